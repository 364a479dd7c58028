/*
 * Draws a job's picture from coloured boxes and circles, with no state kept between calls. Build
 * makes the frame and sky, then the ground, then the shapes of the chosen job through the local
 * helpers Bar and Wheel. Later shapes cover earlier ones, so the order of the calls is part of
 * each drawing.
 */
using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;
using M = CityRise.Content.Palette.Machines;

namespace CityRise.Content.Jobs;

/// <summary>
/// A site job's card picture: a framed square of sky and ground with the job's machine or load
/// drawn in flat shapes on a 10×10 grid (no art files).
/// </summary>
public static class JobPictureKit
{
    public static SceneObject Build(SceneObject parent, string name, JobPicture picture, Vector2 anchor, Vector2 position, float size)
    {
        var frame = UiKit.Group(parent, name, anchor, position, new Vector2(size));
        UiKit.Fill(frame, "Sky", ColorRgba.FromHex(0x7FB6DA), sprite: UiKit.Rounded);
        // One grid unit in canvas units: a size of 200 gives 20. Shapes are placed by their
        // centres, measured from the middle of the frame with y pointing down, so the visible grid
        // runs from -5 to 5.
        float u = size / 10f;
        void Bar(string n, ColorRgba c, float x, float y, float w, float h, float rot = 0, string? sprite = null)
            => UiKit.Box(frame, n, c, UiKit.Center, new Vector2(x * u, y * u), new Vector2(w * u, h * u), rotation: rot, sprite: sprite);
        void Wheel(string n, float x, float y, float d) => Bar(n, M.Rubber, x, y, d, d, sprite: UiKit.Circle);

        // Spans y 2.3 to 4.9, so 2.3 is the ground or water line that the shapes below are set
        // against.
        Bar("Ground", picture == JobPicture.Fishing ? Palette.Water : Palette.Dirt, 0, 3.6f, 9.2f, 2.6f);
        // There is no default case: a value not listed here yields only sky and ground.
        switch (picture)
        {
            case JobPicture.Building:
                // Each floor is 1.7 higher and 0.4 narrower than the one below: y 1.3, -0.4, -2.1
                // and widths 5.4, 5.0, 4.6. The remainder keeps the index valid when there are
                // fewer than three facade colours, but the list must not be empty.
                for (int f = 0; f < 3; f++) Bar("Floor" + f, Palette.Facades[f % Palette.Facades.Length], 0, 1.3f - f * 1.7f, 5.4f - f * 0.4f, 1.6f);
                Bar("Roof", Palette.Red, 0, -4f, 5.4f, 1f);
                for (int w = 0; w < 3; w++) Bar("Window" + w, Palette.Glass, (w - 1) * 1.5f, -0.4f, 0.8f, 0.8f);
                break;
            case JobPicture.Roller:
                Bar("Dirt Mound", Palette.DarkDirt, 3f, 1.9f, 3f, 1.4f, sprite: UiKit.Circle);
                Bar("Body", M.Paint, -0.6f, 0.2f, 4.4f, 2f);
                Bar("Cab", M.Glass, -1.2f, -1.8f, 2f, 2f);
                // Drum and wheel differ in size but both end at y 2.7 (1.4 + 1.3 and 1.6 + 1.1),
                // so they rest level; a new diameter needs a new y.
                Wheel("Drum", 1.8f, 1.4f, 2.6f);
                Wheel("Wheel", -2.2f, 1.6f, 2.2f);
                break;
            case JobPicture.Road:
                // Same rectangle as the ground, which it covers completely.
                Bar("Asphalt", Palette.Asphalt, 0, 3.6f, 9.2f, 2.6f);
                for (int d = 0; d < 3; d++) Bar("Dash" + d, Palette.Paint, -3 + d * 3, 3.6f, 1.6f, 0.4f);
                Bar("Body", M.Paint, -0.4f, 0.4f, 4f, 1.8f);
                Bar("Cab", M.Glass, -1f, -1.4f, 1.8f, 1.8f);
                Wheel("Drum", 1.8f, 1.6f, 2.2f);
                break;
            case JobPicture.Fishing:
                Bar("Hull", Palette.Red, 0, 1.6f, 6f, 1.6f);
                Bar("Cabin", Palette.White, -1f, -0.2f, 2.2f, 2f);
                Bar("Rod", Palette.Wood, 2f, -1.6f, 0.3f, 5f, 30);
                // Reaches from y -0.7 to 2.7, so its end dips below the water line at 2.3.
                Bar("Line", Palette.White, 3.6f, 1f, 0.15f, 3.4f);
                Bar("Fish", Palette.SafetyOrange, 3.4f, 3.8f, 1.8f, 0.9f, sprite: UiKit.Circle);
                break;
            case JobPicture.Logs:
                for (int k = 0; k < 6; k++)
                {
                    // Stacks six logs as a pyramid of three, two and one. Logs 0 to 2 lie at x
                    // -2.2, 0 and 2.2, logs 3 and 4 at -1.1 and 1.1, over the gaps, and log 5 at 0
                    // on top.
                    int row = k < 3 ? 0 : k < 5 ? 1 : 2;
                    float x = row == 0 ? (k - 1) * 2.2f : row == 1 ? (k - 3.5f) * 2.2f : 0;
                    Bar("Log" + k, Palette.Wood, x, 1.6f - row * 1.9f, 2.1f, 2.1f, sprite: UiKit.Circle);
                    Bar("Ring" + k, Palette.Sand, x, 1.6f - row * 1.9f, 1.1f, 1.1f, sprite: UiKit.Circle);
                }
                break;
            case JobPicture.Blast:
                // Four bars crossed at one centre, turned 0, 45, 90 and 135 degrees, make an
                // eight-pointed star; the fire circle then covers the crossing.
                for (int r = 0; r < 4; r++) Bar("Flash" + r, Palette.SafetyOrange, 1.4f, -0.8f, 6f, 1.4f, r * 45);
                Bar("Fire", Palette.SafetyYellow, 1.4f, -0.8f, 3f, 3f, sprite: UiKit.Circle);
                Bar("Rock", Palette.Rock, 1.6f, 1.8f, 3f, 1.6f, sprite: UiKit.Rounded);
                Bar("Blade", M.Steel, -2.4f, 1.4f, 0.7f, 2.4f);
                Bar("Dozer", M.Paint, -3.6f, 0.8f, 2f, 2f);
                break;
            case JobPicture.Cement:
                Bar("Box", Palette.Concrete, 1.2f, 1.4f, 4.4f, 2.6f);
                Bar("Box Rim", M.Steel, 1.2f, 0.1f, 4.8f, 0.5f);
                Bar("Cement", ColorRgba.FromHex(0xB9B4AA), 1.2f, 0.6f, 3.8f, 0.6f);
                Bar("Arm", M.Paint, -2.4f, -1.6f, 5f, 0.8f, -30);
                Bar("Bucket", M.Steel, 0.2f, -2.6f, 1.4f, 1.4f);
                break;
        }
        return frame;
    }
}
