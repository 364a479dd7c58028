namespace CityRise.Desktop.Rendering;

/// <summary>
/// Which passes a frame needs. An interface that hides the whole window needs no 3D at all; a view
/// with nothing in it but sky needs neither the sun's depth map nor edge smoothing, since nothing
/// there casts, catches a shadow or has an edge.
/// </summary>
internal readonly record struct FramePlan(bool Scene, bool ShadowPass, bool Smoothing)
{
    public static FramePlan For(bool coveredByInterface, int visualsInView, int particles, bool shadows, bool smoothing)
    {
        if (coveredByInterface) return new FramePlan(false, false, false);
        bool anything = visualsInView > 0 || particles > 0;
        return new FramePlan(true, shadows && anything, smoothing && anything);
    }
}
