/// <summary>Command line of the frame probe.</summary>
internal sealed class ProbeOptions
{
    public int Frames = 600;
    public int Warmup = 120;
    public int Width = 1280;
    public int Height = 720;
    public bool RunOurs = true;
    public bool RunBare;
    // As the game's window: no multisampling, edges smoothed in a screen pass.
    public bool Msaa;
    public bool Shadows = true;
    public bool Still;
    public bool PassTimes;
    // As a player's window: the smoothing held off while frames run over the budget.
    public bool FrameBudget;
    // The settings' low preset: no shadows, no smoothing, the near view distance, the view drawn smaller.
    public float ViewDistance = float.PositiveInfinity;
    public bool Smooth = true;
    // The 3D view's size against the window's.
    public float RenderScale = 1f;
    public int? Level;
    // Level 7 played up to its battle before the warm-up.
    public bool SeaBattle;
    // Draws the widget tree over the view, as the game's window does.
    public bool Interface = true;
    public int ShadowMapSize = CityRise.Desktop.Rendering.SceneRenderer.DefaultShadowMapSize;
    public string? Screenshot;
    // The bare loop's picture of the same frame, to lay beside ours.
    public string? ScreenshotBare;
    public string Scene = "Demo";
    // The main menu with its level grid open.
    public bool Grid;
    // Small kit props scattered over the ground in view: headroom for content to come.
    public int ExtraProps;
    // Which meshes the triangles sent go to, most first.
    public bool Triangles;

    public static ProbeOptions? Parse(string[] args)
    {
        var o = new ProbeOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            try
            {
                switch (a)
                {
                    case "--frames": o.Frames = Math.Max(1, int.Parse(Next())); break;
                    case "--warmup": o.Warmup = Math.Max(0, int.Parse(Next())); break;
                    case "--bare": o.RunBare = true; o.RunOurs = false; break;
                    case "--both": o.RunBare = true; o.RunOurs = true; break;
                    case "--no-msaa": o.Msaa = false; o.Smooth = false; break;
                    case "--msaa": o.Msaa = true; o.Smooth = false; break;
                    case "--level": o.Level = Math.Clamp(int.Parse(Next()), 1, 10); o.Scene = "GamePlay"; break;
                    case "--sea-battle": o.SeaBattle = true; o.Level = 7; o.Scene = "GamePlay"; break;
                    case "--no-shadows": o.Shadows = false; break;
                    case "--still": o.Still = true; break;
                    case "--frame-budget": o.FrameBudget = true; break;
                    case "--pass-times": o.PassTimes = true; break;
                    case "--low": o.Shadows = false; o.Smooth = false; o.Msaa = false; o.ViewDistance = 140f; o.RenderScale = CityRise.Flow.GameSettings.LowRenderScale; break;
                    case "--scale": o.RenderScale = Math.Clamp(float.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture), 0.25f, 1f); break;
                    case "--no-interface": o.Interface = false; break;
                    case "--smooth": o.Smooth = true; o.Msaa = false; break;
                    case "--shadow-map": o.ShadowMapSize = Math.Clamp(int.Parse(Next()), 256, 8192); break;
                    case "--size":
                        var parts = Next().Split('x');
                        o.Width = int.Parse(parts[0]);
                        o.Height = int.Parse(parts[1]);
                        break;
                    case "--screenshot": o.Screenshot = Next(); break;
                    case "--screenshot-bare": o.ScreenshotBare = Next(); break;
                    case "--scene": o.Scene = Next(); break;
                    case "--grid": o.Grid = true; o.Scene = "MainMenu"; break;
                    case "--extra-props": o.ExtraProps = Math.Max(0, int.Parse(Next())); break;
                    case "--triangles": o.Triangles = true; break;
                    case "-h":
                    case "--help":
                        Console.WriteLine("CityRise.FrameProbe [--frames N] [--warmup N] [--bare | --both] [--msaa | --no-msaa | --smooth (default)] [--no-shadows] [--low] [--scale F] [--no-interface] [--still] [--frame-budget] [--pass-times] [--shadow-map N] [--size WxH] [--scene NAME | --level N | --sea-battle | --grid] [--extra-props N] [--triangles] [--screenshot file.png] [--screenshot-bare file.png]");
                        return null;
                    default:
                        Console.Error.WriteLine($"Unknown option {a}; try --help.");
                        return null;
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException)
            {
                Console.Error.WriteLine($"Bad value for {a}: {e.Message}");
                return null;
            }
        }
        return o;
    }
}
