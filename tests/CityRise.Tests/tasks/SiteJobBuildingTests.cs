/*
 * Plays the building job on a headless host by dragging stage buttons onto the drop area and
 * letting game time pass. Job binds the preferences to the host's store, loads the scene and lets
 * it settle; each test then drags, waits and reads the result. DropZone.count tallies accepted
 * drops, GameManager.non_reapeatLC tells that the job has ended, and the pieces are checked
 * through DropZone and SwitchVehicle. Both values are static, so a test has to load its own scene
 * through Job before it reads them.
 */
using System.Numerics;
using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Platform.Hosting;
using CityRise.Tasks;

namespace CityRise.Tests.Tasks;

public class SiteJobBuildingTests
{
    private const string Zone = SiteJobBuildingScene.DropAreaName;

    /// <summary>
    /// The store must be bound before Level and LevelUnlock are set, because the tests later read
    /// both back from the runtime's own store. Settle is the game time run after the first frame;
    /// the default of 1.5 s outlasts the drop area's one-second lookup.
    /// </summary>
    private static HeadlessHost Job(int level = 5, int unlock = 5, double settle = 1.5)
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        Preferences.UseStore(rt.Store);
        Preferences.Instance.Level = level;
        Preferences.Instance.LevelUnlock = unlock;
        GameScenes.RegisterAll(rt.Scenes);
        host.Load(SiteJobBuildingScene.Name);
        host.Frame();
        host.RunGameSeconds(settle);
        return host;
    }

    private static DropZone ZoneOf(HeadlessHost h) => h.Runtime.FindOne<DropZone>();

    [Fact]
    public void The_building_is_built_in_four_dragged_stages_and_done_10_s_after_the_last_without_touching_progress()
    {
        var h = Job();
        var zone = ZoneOf(h);
        var sv = h.Runtime.FindOne<SwitchVehicle>();
        // Piece 18 is the exception among the pieces: its place is remembered here to prove later
        // that no stage moved it.
        var board = zone.place[18].LocalPosition;
        for (int n = 1; n <= 4; n++)
        {
            h.Drag("Stage" + n, Zone, 0.3);
            Assert.Equal(n, DropZone.count);
            Assert.True(sv.VehiclesParts[DropZone.FirstStageEffect + n - 1].ActiveSelf);
            // The next button drags only after the running stage has ended and the queue has slid
            // up, hence the extra 1.2 s. The fourth drop is not waited out, so that the job's end
            // can be timed from it.
            if (n < 4) h.RunGameSeconds(DropZone.StageSeconds[n - 1] + 1.2);
        }
        // The two waits bracket the ten seconds: still running at 9.7 s, finished by 10.2 s.
        h.RunGameSeconds(9.7);
        Assert.False(GameManager.non_reapeatLC);
        h.RunGameSeconds(0.5);
        Assert.True(GameManager.non_reapeatLC);
        Assert.True(h.Runtime.FindByName("Job Done Panel")!.ActiveSelf);
        Assert.Equal(5, h.Runtime.Store.GetInt(Preferences.LevelUnlockKey));
        Assert.Equal(5, h.Runtime.Store.GetInt(Preferences.LevelKey));
        // The job-form panel: the run's time is the first best, kept under the job's own keys.
        var best = JobRecord.BestSeconds(h.Runtime.Store, "building");
        Assert.NotNull(best);
        Assert.Equal(JobRecord.Format(best.Value), h.Runtime.FindByName("Job Best")!.Get<CityRise.Platform.Interface.TextLabel>().Text);
        Assert.Equal(h.Runtime.FindByName("Job Best")!.Get<CityRise.Platform.Interface.TextLabel>().Text,
            h.Runtime.FindByName("Job Time")!.Get<CityRise.Platform.Interface.TextLabel>().Text);

        Assert.Equal(209, StagedBuildingModel.Pieces().Count);
        for (int i = 0; i < 209; i++)
        {
            if (i == 18) continue;
            // StageEnd holds exclusive upper bounds, so the first end greater than i names the
            // stage. A piece whose index equals StageEnd[0] already belongs to the second stage,
            // index 1.
            int stage = Array.FindIndex(DropZone.StageEnd, end => i < end);
            Assert.Same(sv.VehiclesParts[DropZone.FirstStageParent + stage], zone.place[i].Parent);
            Assert.True(Vector3.Distance(zone.pick[i].LocalPosition, zone.place[i].LocalPosition) < 1e-3f, $"piece {i}");
        }
        Assert.Equal(board, zone.place[18].LocalPosition);
        Assert.NotSame(sv.VehiclesParts[1], zone.place[18].Parent);

        // Again: the same job from the start.
        h.Click("btn_JobAgain");
        h.Frame();
        // A different DropZone instance shows that the scene was really loaded again. The count is
        // static and would outlive the old instance, so its return to zero is checked separately.
        Assert.NotSame(zone, ZoneOf(h));
        Assert.Equal(0, DropZone.count);
        Assert.True(h.Runtime.FindByName("Stage1")!.ActiveSelf);
    }

    [Fact]
    public void Only_the_front_button_drags_and_the_next_one_only_once_it_has_slid_to_the_front()
    {
        var h = Job();
        var stage2 = h.Runtime.FindByName("Stage2")!;
        h.Drag("Stage2", Zone, 0.3);
        Assert.False(h.Runtime.Log.Since(0, "Stage2").Any(), "a waiting button dragged");
        Assert.Equal(0, DropZone.count);

        h.Drag("Stage1", Zone, 0.3);
        // During the first stage's fly-in the second button still waits: a second drop does nothing.
        h.RunGameSeconds(1);
        h.Drag("Stage2", Zone, 0.3);
        Assert.Equal(1, DropZone.count);
        Assert.True(stage2.ActiveSelf);

        // With the earlier second this makes at least 3.2 s since the first drop, the same wait
        // after which the missed-drop test finds Stage2 in the front slot.
        h.RunGameSeconds(2.2);
        h.Drag("Stage2", Zone, 0.3);
        Assert.Equal(2, DropZone.count);
        Assert.False(stage2.ActiveSelf);
    }

    [Fact]
    public void A_missed_drop_glides_the_button_back_to_its_slot_in_the_queue()
    {
        var h = Job();
        h.Drag("Stage1", Zone, 0.3);
        h.RunGameSeconds(3.2);
        // The slot is measured before the drag, as the point the button has to return to.
        var front = h.CentreOf("Queue Slot 0");
        Assert.True(Vector2.Distance(front, h.CentreOf("Stage2")) < 0.5f);
        h.DragTo("Stage2", new Vector2(60, 60));
        h.RunGameSeconds(0.6);
        Assert.True(Vector2.Distance(front, h.CentreOf("Stage2")) < 0.5f, "the button went back to where it waited first");
        Assert.Equal(1, DropZone.count);
    }

    [Fact]
    public void A_drop_in_the_first_second_runs_its_stage()
    {
        // The drop area looks its record up a second after it wakes; a quick player is there first.
        var h = Job(settle: 0.1);
        h.Drag("Stage1", Zone, 0.2);
        Assert.Equal(1, DropZone.count);
        // "Stage 1" with a space is the parent that receives the pieces; "Stage1" is the button.
        // Finding the first place under it shows that the stage ran and was not merely counted.
        Assert.Equal("Stage 1", h.Runtime.FindOne<DropZone>().place[0].Parent!.Name);
    }

    [Fact]
    public void A_stage_dropped_out_of_turn_completes_nothing()
    {
        var h = Job();
        var stage4 = h.Runtime.FindByName("Stage4")!;
        // A waiting button ignores drags, so Stage4 is enabled by hand to get an out-of-turn drop
        // through.
        stage4.Get<Draggable>()!.Enabled = true;
        h.Drag("Stage4", Zone, 0.3);
        // The count goes up by one per drop and does not take the stage's number, so Stage4
        // dropped first gives 1, not 4.
        Assert.Equal(1, DropZone.count);
        // Eleven seconds outlast the ten-second delay that follows a proper last stage, so a
        // wrongly started ending would show.
        h.RunGameSeconds(11);
        Assert.False(GameManager.non_reapeatLC);
    }
}
