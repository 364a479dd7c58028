using CityRise.Content;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Content;

public class GamePlayContentTests
{
    /// <summary>
    /// What the components address in each level: the highest vehicle index, the part indices, the
    /// number of crane loads (each with its marker, drop zone and drop marker) and briefing pages.
    /// </summary>
    public static readonly TheoryData<int, int, int[], int, int> Contract = new()
    {
        { 1, 2, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, 0, 4 },
        { 2, 0, new[] { 0, 1, 2, 3 }, 0, 1 },
        { 3, 0, new[] { 0, 2, 10, 11 }, 0, 1 },
        { 4, 1, new[] { 2, 4, 5 }, 2, 1 },
        { 5, 0, new[] { 0, 1, 2 }, 2, 1 },
        { 6, 2, new[] { 1, 2, 3, 4, 5, 6, 8, 10, 11 }, 2, 1 },
        { 7, 0, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15, 16, 17 }, 0, 3 },
        { 8, 0, new[] { 0, 1, 2, 3, 4, 5 }, 3, 1 },
        { 9, 1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 3, 2 },
        { 10, 0, new[] { 0, 1, 2, 3, 4, 5 }, 11, 1 },
    };

    [Theory]
    [MemberData(nameof(Contract))]
    public void Every_index_a_level_addresses_exists_in_its_record(int level, int maxVehicle, int[] parts, int loads, int pages)
    {
        var h = GamePlayHarness.Open(level, level, frame: false);
        var lm = h.Levels;
        var root = lm.Levels[level - 1];
        var sv = lm.sv[level - 1];
        Assert.Same(sv, root.GetInChildren<SwitchVehicle>(includeInactive: true));
        Assert.Single(root.GetAllInChildren<SwitchVehicle>(includeInactive: true));

        void Check(SceneObject[] array, int needed, string what)
        {
            Assert.True(array.Length >= needed, $"level {level}: {what} has {array.Length}, needs {needed}");
            for (int i = 0; i < array.Length; i++)
            {
                Assert.True(array[i] != null, $"level {level}: {what} {i} is empty");
                Assert.True(array[i].IsDescendantOf(root), $"level {level}: {what} {i} is not under the level root");
            }
        }

        Check(sv.vehicles, maxVehicle + 1, "vehicles");
        Check(sv.VehiclesParts, parts.Max() + 1, "parts");
        Check(sv.placingWalls, loads, "placingWalls");
        Check(sv.picks, loads, "picks");
        Check(sv.placingAnimation, loads, "placingAnimation");
        Check(sv.PickAnimation, loads, "PickAnimation");
        Assert.Same(h.Runtime.FindOne<SwitchControl>(), sv.switchControlls);

        var texts = h.Gm.DText[level - 1].DialogsText;
        Assert.True(texts.Length >= pages, $"level {level} has {texts.Length} briefing pages");
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void The_scene_has_ten_inactive_level_roots_and_every_controller_reference()
    {
        var h = GamePlayHarness.Open(1, 1, frame: false);
        var gm = h.Gm;
        Assert.Equal(GameManager.SceneObjectName, gm.Owner.Name);
        Assert.Equal(10, h.Levels.Levels.Length);
        Assert.Equal(10, h.Levels.sv.Length);
        Assert.All(h.Levels.Levels, r => Assert.False(r.ActiveSelf));
        Assert.Equal(10, gm.DText.Length);
        foreach (var (name, obj) in new (string, object)[]
        {
            ("pnLevelComplete", gm.pnLevelComplete), ("pnGamePlay", gm.pnGamePlay), ("pnGameOver", gm.pnGameOver), ("pnPause", gm.pnPause),
            ("nextBtn", gm.nextBtn), ("ReplayBtn", gm.ReplayBtn), ("DropBtn", gm.DropBtn), ("DropFilledImage", gm.DropFilledImage),
            ("AttachBtn", gm.AttachBtn), ("AttachFilledImage", gm.AttachFilledImage), ("RCCcamera", gm.RCCcamera), ("freeLookCamera", gm.freeLookCamera),
            ("rccCanvas", gm.rccCanvas), ("BlackScreen", gm.BlackScreen), ("Hook", gm.Hook), ("Experience", gm.Experience), ("thanku", gm.thanku),
            ("alert", gm.alert), ("WinningSoundClip", gm.WinningSoundClip), ("AttachClip", gm.AttachClip), ("PlaceSoundClip", gm.PlaceSoundClip),
            ("LiftSoundClip", gm.LiftSoundClip), ("ExcevatorSoundClip", gm.ExcevatorSoundClip), ("CraneTurnSoundClip", gm.CraneTurnSoundClip),
        })
            Assert.True(obj != null, name + " is not set");
        Assert.True(gm.RCCbtn.Length >= 4);
        Assert.NotEmpty(gm.towerbtns);
        Assert.NotNull(h.Mission.panelMission);
        Assert.NotNull(h.Mission.txtMission);
    }

    [Fact]
    public void Every_button_sends_an_operation_that_its_target_has()
    {
        var h = GamePlayHarness.Open(1, 1, frame: false);
        var buttons = h.Runtime.FindAll<Button>(includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            foreach (var bind in b.Bindings)
            {
                Assert.Equal(bind.Operation, b.Owner.Name);
                bool found = bind.Target.Components.Any(c => c.GetType().GetMethod(bind.Operation,
                    System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic) != null);
                Assert.True(found, $"'{b.Owner.Name}' sends {bind.Operation} to '{bind.Target.Name}', which has no such operation");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Each_level_sets_up_cleanly_with_a_camera_and_its_own_scenery_and_does_not_end_by_itself(int level)
    {
        var h = GamePlayHarness.Open(level, level);
        h.RunGame(20);
        Assert.DoesNotContain(h.Runtime.Log.Since(0), l => l.Level == Platform.Diagnostics.LogLevel.Error);
        Assert.NotNull(h.Runtime.Visuals.ActiveCamera);
        var root = h.Levels.Levels[level - 1];
        int meshes = h.Runtime.Visuals.Meshes.Count(m => m.Owner.IsDescendantOf(root));
        Assert.True(meshes > 40, $"level {level} shows only {meshes} meshes");
        Assert.False(GameManager.non_reapeatLC);
        Assert.False(h.Gm.isGameOver);
    }
}
