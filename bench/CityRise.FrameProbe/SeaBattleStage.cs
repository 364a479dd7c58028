using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Scene;

/// <summary>
/// Plays level 7 up to its battle without drawing: the flight, full ahead to the encounter, the
/// cuts; the probe then times the battle with the enemy firing its broadsides.
/// </summary>
internal static class SeaBattleStage
{
    public static bool Reach(GameRuntime runtime, float step)
    {
        var gm = runtime.FindOne<GameManager>();
        var sh = runtime.FindOne<scenehandler>();
        var lm = runtime.FindOne<LevelManager>();
        if (gm == null || sh == null || lm == null) return false;
        bool RunUntil(Func<bool> done, int maxFrames)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (done()) return true;
                runtime.RunFrame(step);
            }
            return done();
        }
        if (!RunUntil(() => sh.Started.Any(s => s.Name == nameof(scenehandler.scene2level7)) && !gm.BlackScreen.Owner.ActiveSelf, 3600)) return false;
        runtime.Controls.HoldAxis("Vertical", 1f, double.PositiveInfinity);
        bool met = RunUntil(() => sh.Started.Any(s => s.Name == nameof(scenehandler.scene3level7)), 7200);
        runtime.Controls.ReleaseAxis("Vertical");
        var fire = lm.Record?.Part(Level07Parts.FireControl);
        return met && fire != null && RunUntil(() => fire.ActiveInHierarchy && !gm.BlackScreen.Owner.ActiveSelf, 1800);
    }
}
