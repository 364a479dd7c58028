/*
 * Checks that levels are built only when needed and that loading them repeatedly leaves nothing
 * behind. Whether a level root has children shows whether it is built, and RecordOf or sv builds
 * what is missing. The last test switches scenes a hundred times and compares settled memory and
 * the mesh cache with their values after the first round.
 */
using CityRise.Content;
using CityRise.Flow;
using CityRise.Platform.Rendering;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Content;

public class LevelLoadTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Only_the_played_level_is_built_before_the_first_frame_and_the_rest_on_first_use(int level)
    {
        var h = GamePlayHarness.Open(level);
        var lm = h.Levels;
        Assert.Equal(10, lm.Levels.Length);
        // Roots exist for all ten levels, but only the played one may have children at this point.
        for (int i = 0; i < lm.Levels.Length; i++)
            Assert.Equal(i == level - 1, lm.Levels[i].Children.Count > 0);
        Assert.True(lm.Levels[level - 1].ActiveSelf);
        Assert.Same(lm.Record, lm.RecordOf(level));

        // Reading every record builds the others, each under its own inactive root, once.
        var all = lm.sv;
        Assert.Equal(10, all.Length);
        Assert.All(all, Assert.NotNull);
        Assert.All(lm.Levels, r => Assert.NotEmpty(r.Children));
        Assert.Same(all[level - 1], lm.Record);
        // A second read must return the same array, so nothing is built again.
        Assert.Same(all, lm.sv);
        Assert.Equal(1, lm.Levels.Count(r => r.ActiveSelf));
    }

    [Fact]
    public void A_development_level_override_builds_that_level_when_the_scene_starts()
    {
        var h = GamePlayHarness.Open(2, beforeLoad: _ => Preferences.Instance.Level = 2, frame: false);
        var lm = h.Levels;
        // The override is set after loading but before the first frame, which is when it takes
        // effect. Preferences still say level 2, so an active root at index 5 proves that level 6
        // won.
        lm.testLevel = true;
        lm.testLevelNum = 6;
        h.Host.Frame();
        Assert.NotEmpty(lm.Levels[5].Children);
        Assert.True(lm.Levels[5].ActiveSelf);
        Assert.Same(lm.RecordOf(6), lm.Record);
    }

    [Fact]
    public void A_hundred_loads_of_levels_back_to_back_keep_memory_and_the_mesh_cache_flat()
    {
        var h = GamePlayHarness.Open(1);
        long afterFirstRound = 0;
        int meshesAfterFirstRound = 0;
        // Ten rounds of ten levels make the hundred loads.
        for (int round = 1; round <= 10; round++)
        {
            for (int level = 1; level <= LevelManager.LevelCount; level++)
            {
                Preferences.Instance.Level = level;
                // As the game switches scenes: the old one goes at the end of the frame.
                h.Runtime.Scenes.Load(GameScenes.GamePlay);
                h.Host.Frames(3);
                Assert.True(h.Levels.Levels[level - 1].ActiveSelf, $"level {level}, round {round}");
            }
            // The first round fills the caches once for each level, so growth is measured only
            // over the other ninety loads.
            if (round == 1)
            {
                afterFirstRound = SettledMemory();
                meshesAfterFirstRound = MeshFactory.CachedCount;
            }
        }
        long afterLast = SettledMemory();
        // Nine more rounds of every level may not leave more than a few megabytes behind.
        Assert.True(afterLast - afterFirstRound < 8 * 1024 * 1024,
            $"managed memory grew from {afterFirstRound / 1024} KB to {afterLast / 1024} KB over 90 loads");
        // The cache must match exactly, since a level loaded again should find its meshes already
        // there.
        Assert.Equal(meshesAfterFirstRound, MeshFactory.CachedCount);
    }

    /// <summary>
    /// The first collection queues objects with finalizers, and the second reclaims them once those
    /// have run, so the figure leaves out garbage merely waiting to be freed.
    /// </summary>
    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
