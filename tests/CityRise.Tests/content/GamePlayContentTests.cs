/*
 * Checks that the level scenes are wired completely, so that a wrong index, a missing reference or
 * a misspelt button operation shows up here and not in play. The record test gathers through
 * reflection the indices that the code names or addresses, and looks each one up in the built
 * level's record. A second test makes sure that components holding a record declare their indices,
 * since the first can only check what is declared. The remaining tests cover controller
 * references, button bindings and twenty untouched seconds of each level.
 */
using CityRise.Content;
using System.Reflection;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Interface;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Content;

public class GamePlayContentTests
{
    /// <summary>
    /// The cases follow the length of LevelBuilders, so a newly added level is checked without a
    /// change here.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= GamePlayBuilder.LevelBuilders.Length; level++) levels.Add(level);
        return levels;
    }

    /// <summary>Every index the level names and every index a component addresses in it, with who asks for it.</summary>
    private static IEnumerable<(RecordUse Use, string By)> Demands(int level, SceneObject root)
    {
        // Demands come from two sources: classes of named constants marked with a level, and
        // component types that declare their uses themselves.
        var game = typeof(SwitchVehicle).Assembly.GetTypes();
        foreach (var names in game)
        {
            var at = names.GetCustomAttribute<RecordIndicesAttribute>();
            if (at == null || at.Level != level) continue;
            // Only public int constants count as indices. A class whose attribute names several
            // lists yields each constant once per list, so the index must exist in all of them.
            foreach (var field in names.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(int)))
                foreach (var list in at.Lists)
                    yield return (new RecordUse(level, list, (int)field.GetRawConstantValue()!), names.Name + "." + field.Name);
        }
        // Inactive objects are included because parts of a level stay hidden until a later step.
        var placed = root.GetAllInChildren<BehaviourComponent>(includeInactive: true).Select(c => c.GetType()).ToHashSet();
        foreach (var user in game.Where(t => typeof(IRecordUser).IsAssignableFrom(t) && !t.IsInterface))
        {
            // The property is read by reflection without an instance, so each implementing class
            // must itself declare it as public and static; otherwise the lookup gives null and the
            // test throws.
            var uses = (IEnumerable<RecordUse>)user.GetProperty(nameof(IRecordUser.RecordUses), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
            // A use tied to a level number counts for that level even if the component isn't
            // placed there. A WherePlaced use counts only where the component is found, and takes
            // on that level's number.
            foreach (var use in uses)
                if (use.Level == level || (use.Level == RecordUse.WherePlaced && placed.Contains(user)))
                    yield return (use with { Level = level }, user.Name);
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_index_a_level_names_or_a_component_addresses_exists_in_its_record(int level)
    {
        var h = GamePlayHarness.Open(level, level, frame: false);
        var lm = h.Levels;
        var root = lm.Levels[level - 1];
        // Reading sv builds the levels that aren't built yet, so it comes before anything is
        // searched for under the root.
        var sv = lm.sv[level - 1];
        Assert.Same(sv, root.GetInChildren<SwitchVehicle>(includeInactive: true));
        Assert.Single(root.GetAllInChildren<SwitchVehicle>(includeInactive: true));
        Assert.Same(h.Runtime.FindOne<SwitchControl>(), sv.switchControlls);

        // Faults are collected and reported together, so one run lists everything wrong with a
        // level.
        var faults = new List<string>();
        foreach (var list in Enum.GetValues<RecordList>())
        {
            var array = sv.List(list);
            for (int i = 0; i < array.Length; i++)
            {
                if (array[i] == null) faults.Add($"level {level}: {list} {i} is empty");
                else if (!array[i].IsDescendantOf(root)) faults.Add($"level {level}: {list} {i} is not under the level root");
            }
        }
        // The iterator is turned into a list once, because it is searched twice below and then
        // walked, and each pass would repeat the reflection.
        var demands = Demands(level, root).ToList();
        // Vehicles and parts must be named by a class whose name starts with the two-digit level,
        // such as Level09Vehicles for level 9.
        foreach (var list in new[] { RecordList.Vehicles, RecordList.Parts })
            if (!demands.Any(d => d.Use.List == list && d.By.StartsWith($"Level{level:00}", StringComparison.Ordinal)))
                faults.Add($"level {level}: no class names the indices of its {list}");
        foreach (var (use, by) in demands)
            if (!sv.Has(use.List, use.Index))
                faults.Add($"level {level}: {use.List} has no index {use.Index}, which {by} addresses");
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Four pages for every level: page 0 opens it, the scripts open the later ones.
        var texts = h.Gm.DText[level - 1].DialogsText;
        Assert.True(texts.Length >= 4, $"level {level} has {texts.Length} briefing pages");
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void Every_component_that_holds_a_record_declares_the_indices_it_addresses()
    {
        // Looks for concrete components with a field of type SwitchVehicle or an array of it.
        // SwitchVehicle itself is left out, being the record and not a user of one.
        var holders = typeof(SwitchVehicle).Assembly.GetTypes()
            .Where(t => typeof(BehaviourComponent).IsAssignableFrom(t) && !t.IsAbstract && t != typeof(SwitchVehicle))
            .Where(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(f => f.FieldType == typeof(SwitchVehicle) || f.FieldType == typeof(SwitchVehicle[])))
            .ToList();
        // Guards against a filter that matches nothing, since Assert.All passes on an empty list.
        Assert.NotEmpty(holders);
        Assert.All(holders, t => Assert.True(typeof(IRecordUser).IsAssignableFrom(t), t.Name + " holds a record but declares no indices"));
    }

    [Fact]
    public void An_index_missing_from_a_record_fails_loudly_under_test_and_gives_nothing_in_play()
    {
        var h = GamePlayHarness.Open(6, 6);
        var sv = h.Levels.Record;
        Assert.True(SwitchVehicle.FailOnMissingIndex);
        // The array's length is the first index past its end, the smallest one that must fail.
        var e = Assert.Throws<InvalidOperationException>(() => sv.Part(sv.VehiclesParts.Length));
        Assert.Contains("Level 6", e.Message);
        Assert.Contains($"Parts have no index {sv.VehiclesParts.Length}", e.Message);
        // The switch is static and shared with other tests, so it is set back in the finally block
        // even when the assertion fails.
        SwitchVehicle.FailOnMissingIndex = false;
        try
        {
            Assert.Null(sv.Get(RecordList.DropZones, sv.picks.Length));
        }
        finally
        {
            SwitchVehicle.FailOnMissingIndex = true;
        }
    }

    [Fact]
    public void The_scene_has_ten_inactive_level_roots_and_every_controller_reference()
    {
        var h = GamePlayHarness.Open(1, 1, frame: false);
        var gm = h.Gm;
        Assert.Equal(GameManager.SceneObjectName, gm.Owner.Name);
        Assert.Equal(10, h.Levels.Levels.Length);
        Assert.Equal(10, h.Levels.sv.Length);
        // No frame has run, so even the played level is still inactive. Reading sv just before has
        // built the levels, which must not activate them either.
        Assert.All(h.Levels.Levels, r => Assert.False(r.ActiveSelf));
        Assert.Equal(10, gm.DText.Length);
        // The names are paired with the objects so that a failure says which reference is missing.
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
        // Hidden panels are searched too, as their buttons aren't active when the scene opens.
        var buttons = h.Runtime.FindAll<Button>(includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            foreach (var bind in b.Bindings)
            {
                // A button's object carries the name of the operation it sends, which ties the
                // scene's names to method names.
                Assert.Equal(bind.Operation, b.Owner.Name);
                // Private methods count as well. The lookup goes by name alone and throws if a
                // component overloads that name, so operation names must stay unique within a
                // component.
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
        // Twenty seconds without input let delayed set-up steps run; neither completion nor game
        // over may follow from them.
        h.RunGame(20);
        Assert.DoesNotContain(h.Runtime.Log.Since(0), l => l.Level == Platform.Diagnostics.LogLevel.Error);
        Assert.NotNull(h.Runtime.Visuals.ActiveCamera);
        var root = h.Levels.Levels[level - 1];
        // Only meshes under this level's root count, so shared scenery can't make up for an empty
        // level.
        int meshes = h.Runtime.Visuals.Meshes.Count(m => m.Owner.IsDescendantOf(root));
        Assert.True(meshes > 40, $"level {level} shows only {meshes} meshes");
        Assert.False(GameManager.non_reapeatLC);
        Assert.False(h.Gm.isGameOver);
    }
}
