/*
 * Finds the writable static fields of the game assembly by reflection and checks that a new run
 * resets them. ClassWideFields feeds two tests: one asks whether each declaring type is registered
 * with ClassWideState, the other changes the values and starts a run through GameRun.Start, which
 * builds a new runtime. A third follows one flag through a scene load and into a new run. The
 * fields belong to the process, so these tests need to run one at a time.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Monetisation;
using CityRise.Platform.Scene;

namespace CityRise.Tests;

/// <summary>Class-wide fields outlive scene loads within a run and start over with each new run.</summary>
public class ClassWideStateTests
{
    // Process-wide services with their own way to start over (ForgetInstance, UseStore), and the
    // feed addresses the launcher sets from the command line after the runtime exists.
    private static readonly Type[] OwnReset = { typeof(Preferences), typeof(MorvaSdk), typeof(PromoFeedSettings) };

    private static IEnumerable<FieldInfo> ClassWideFields() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.Name.Contains('<') && !OwnReset.Contains(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !ProcessSwitches.Contains(f));

    // Switches the test assembly sets once for the whole process (strict record indices), not run state.
    private static readonly FieldInfo[] ProcessSwitches = { typeof(SwitchVehicle).GetField(nameof(SwitchVehicle.FailOnMissingIndex))! };

    [Fact]
    public void Every_class_wide_field_of_the_game_has_a_registered_reset()
    {
        var fields = ClassWideFields().ToList();
        // An empty field list would pass the loop below, so one known field must be found first.
        Assert.Contains(fields, f => f.DeclaringType == typeof(GameManager) && f.Name == nameof(GameManager.non_reapeatLC));
        foreach (var f in fields)
        {
            // Reflection alone does not run a type's static constructor, so a registration made
            // there would be missing if nothing had used the type yet.
            RuntimeHelpers.RunClassConstructor(f.DeclaringType!.TypeHandle);
            Assert.True(ClassWideState.IsRegistered(f.DeclaringType), $"{f.DeclaringType.Name}.{f.Name} has no reset for a new run");
        }
    }

    [Fact]
    public void A_new_run_puts_back_what_the_last_run_left()
    {
        GameRun.Start();
        // Only value types are taken, since Changed can make a different value just for bool, int,
        // double and float.
        var fields = ClassWideFields().Where(f => f.FieldType.IsValueType).ToList();
        // GetValue boxes a copy, so the changes on the next line leave this snapshot alone.
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
        foreach (var f in fields) f.SetValue(null, Changed(f.GetValue(null)));
        // Shows that the changes landed; without it, writes that had no effect would look like a
        // perfect reset.
        Assert.True(GameManager.non_reapeatLC && ExcavatorControl.drop && SandGravelHandler.sandcheck);
        Assert.NotEqual(0, CrossPromo.pickGame);

        GameRun.Start();

        foreach (var f in fields) Assert.True(Equals(fresh[f], f.GetValue(null)), $"{f.DeclaringType!.Name}.{f.Name} kept {f.GetValue(null)}");
    }

    /// <summary>
    /// Turns false into true and 3 into 10. Another type throws, because returning it unchanged
    /// would let the reset check pass without testing anything.
    /// </summary>
    private static object Changed(object value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        double d => d + 7,
        float x => x + 7,
        _ => throw new NotSupportedException($"a class-wide field of type {value.GetType().Name}"),
    };

    [Fact]
    public void The_level_complete_guard_outlives_a_scene_load_but_not_the_run()
    {
        var h = Flow.GamePlayHarness.Open(2, 2);
        h.Gm.LevelComplete();
        Assert.True(GameManager.non_reapeatLC);
        h.Runtime.Scenes.Load(CityRise.Content.GameScenes.MainMenu);
        h.Host.Frames(2);
        // The manager is gone, so the flag below survives by being static and not through a live
        // object.
        Assert.Null(h.Runtime.FindOne<GameManager>());
        Assert.True(GameManager.non_reapeatLC);

        GameRun.Start();
        Assert.False(GameManager.non_reapeatLC);
    }
}
