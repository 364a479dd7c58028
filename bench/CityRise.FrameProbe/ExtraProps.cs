using System.Numerics;
using CityRise.Content.Levels;
using CityRise.Platform.Scene;

/// <summary>
/// Headroom for content to come: scatters small site and street props of the city kit over the
/// ground the camera sees, as a busier level would have them.
/// </summary>
internal static class ExtraProps
{
    public const float Farthest = 120f;

    /// <summary>Places <paramref name="count"/> props where rays through the view meet the ground, at most <see cref="Farthest"/> m away; returns their median distance.</summary>
    public static float Place(GameRuntime runtime, int count, float aspect, float step)
    {
        // The level's camera takes its place in the first frames.
        for (int i = 0; i < 3 && runtime.Visuals.ActiveCamera == null; i++) runtime.RunFrame(step);
        runtime.RunFrame(step);
        var camera = runtime.Visuals.ActiveCamera ?? throw new InvalidOperationException("No camera to place props in front of.");
        var eye = camera.Owner.Position;
        var forward = camera.Owner.Forward;
        var right = camera.Owner.Right;
        var up = camera.Owner.Up;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var root = runtime.CreateObject("Extra Props");
        var rng = new Random(21);
        var distances = new List<float>(count);
        for (int placed = 0, tries = 0; placed < count && tries < count * 200; tries++)
        {
            var ray = forward + right * ((float)(rng.NextDouble() * 1.8 - 0.9) * tan * aspect) + up * ((float)(rng.NextDouble() * 1.8 - 0.9) * tan);
            if (ray.Y > -1e-3f) continue;
            var at = eye + ray * (-eye.Y / ray.Y);
            float distance = Vector3.Distance(eye, at);
            if (distance > Farthest) continue;
            at.Y = 0.03f;
            float yaw = (float)rng.NextDouble() * 360f;
            string name = "Extra Prop " + (placed + 1);
            switch (rng.Next(10))
            {
                case 0 or 1 or 2: CityKit.Cone(root, name, at); break;
                case 3 or 4: CityKit.Pallets(root, name, at, 2 + rng.Next(3), yaw); break;
                case 5 or 6: CityKit.Barrier(root, name, at, 3, yaw); break;
                case 7 or 8: CityKit.Tree(root, name, at, rng.Next(3)); break;
                default: CityKit.StreetLamp(root, name, at, yaw); break;
            }
            distances.Add(distance);
            placed++;
        }
        distances.Sort();
        return distances.Count == 0 ? 0 : distances[distances.Count / 2];
    }
}
