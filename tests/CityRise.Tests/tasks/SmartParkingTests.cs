/*
 * Checks the rotary car park by comparing which station each of the eight plates stands on before
 * and after its controls are worked. Open builds the model alone and the tests call hold, rehold
 * and stop directly, while the level tests run it inside the game through the harness. A run moves
 * in steps: a release lets the current step finish, and each plate keeps a stored station from
 * which the next run resumes. That memory makes the order of presses matter, so expected positions
 * depend on the runs before. The last test covers the trigger volume that starts the parking
 * scene.
 */
using System.Numerics;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Hosting;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Tasks;

/// <summary>The rotary car park: eight plates on the real model, worked through its controls.</summary>
public class SmartParkingTests
{
    /// <summary>
    /// Plates and Stations are in matching order, so plate i starts on station i and At() can be
    /// compared with Shifted. Positions are compared in local space to within 0.001, so a plate in
    /// mid-step matches no station.
    /// </summary>
    private sealed class Park
    {
        public HeadlessHost Host = null!;
        public smartTrriger Controls = null!;
        public SmartParkingHandler[] Plates = null!;
        public SceneObject[] Stations = null!;

        /// <summary>The station each plate stands on, or -1 while between stations.</summary>
        public int[] At() => Plates.Select(p => Array.FindIndex(Stations, s => Vector3.Distance(s.LocalPosition, p.Owner.LocalPosition) < 1e-3f)).ToArray();

        public void Run(double seconds) => Host.RunGameSeconds(seconds);
    }

    /// <summary>
    /// The level is set before the model and controls are created, and one frame runs before a test
    /// touches them.
    /// </summary>
    private static Park Open(int level = 8)
    {
        var host = GameRun.Start();
        Preferences.Instance.Level = level;
        var root = host.Runtime.CreateObject("Yard");
        var model = RotaryCarParkModel.Build(root, "Rotary Car Park", Vector3.Zero, 0);
        var controls = host.Runtime.CreateObject("Car Park Controls", root).Add<smartTrriger>();
        host.Frame();
        return new Park
        {
            Host = host,
            Controls = controls,
            Plates = model.GetAllInChildren<SmartParkingHandler>().ToArray(),
            Stations = Enumerable.Range(0, 8).Select(i => model.FindChild("Station " + i)!).ToArray(),
        };
    }

    /// <summary>
    /// Gives the expected station for each plate after moving by a number of stations. C# keeps the
    /// sign in a remainder, so 8 is added before the second one: plate 0 shifted by -1 gives -1,
    /// then 7, then 7.
    /// </summary>
    private static int[] Shifted(int by) => Enumerable.Range(0, 8).Select(i => ((i + by) % 8 + 8) % 8).ToArray();

    [Fact]
    public void Forward_runs_station_by_station_from_7_to_0_and_backward_from_0_to_7()
    {
        var p = Open();
        Assert.Equal(8, p.Controls.S.Length);
        Assert.Equal(Shifted(0), p.At());
        // The first step goes to the station the plate resumes from (its own), then on.
        p.Controls.hold();
        // The release at 2.5 s falls in the second step, which still completes during the next two
        // seconds. The first step went to the plate's own station, so two steps give a shift of
        // one.
        p.Run(2.5);
        p.Controls.stop();
        p.Run(2);
        Assert.Equal(Shifted(1), p.At());
        Assert.Equal(0, p.At()[7]);

        // A fresh park is needed, because the first one has stored stations that would alter the
        // first backward step.
        var q = Open();
        q.Controls.rehold();
        q.Run(2.5);
        q.Controls.stop();
        q.Run(2);
        Assert.Equal(Shifted(-1), q.At());
        Assert.Equal(7, q.At()[0]);
    }

    [Fact]
    public void Release_halts_every_plate_at_the_end_of_its_step_and_reverse_then_first_steps_one_further_forward()
    {
        var p = Open();
        p.Controls.hold();
        p.Run(3);
        p.Controls.stop();
        Assert.All(p.At(), s => Assert.Equal(-1, s));
        p.Run(1.2);
        Assert.Equal(Shifted(1), p.At());
        // Five more seconds without a press show that the plates have halted rather than paused
        // between steps.
        p.Run(5);
        Assert.Equal(Shifted(1), p.At());
        // Each plate keeps its stored station in its own lastvalue slot, indexed by id. The plate
        // with id 7 has stopped on station 0 and stored (7 + 2) % 8 = 1, the next one forward.
        Assert.All(p.Plates, pl => Assert.Equal((pl.id + 2) % 8, pl.lastvalue[pl.id]));

        // Reverse: the first step still goes on to the stored station, one further forward.
        p.Controls.rehold();
        // Held for 1.5 s, only the first step begins, and it ends after the release.
        p.Run(1.5);
        p.Controls.stop();
        p.Run(1.5);
        Assert.Equal(Shifted(2), p.At());
        // Reverse again: now it runs backward, two stations in 2.5 s of holding.
        p.Controls.rehold();
        p.Run(2.5);
        p.Controls.stop();
        p.Run(2);
        Assert.Equal(Shifted(0), p.At());
    }

    [Fact]
    public void Forward_pressed_during_a_first_forward_step_sets_check_and_stays_dead_until_the_next_release()
    {
        var p = Open();
        p.Controls.hold();
        p.Run(1);
        p.Controls.stop();
        // The release came during the first step, so the plates are still animating when forward
        // is pressed again. That is the state in which hold sets check and leaves allow false.
        Assert.True(p.Plates.All(pl => pl.animationBool));
        p.Controls.hold();
        Assert.True(p.Controls.check);
        Assert.False(p.Controls.allow);
        p.Run(4);
        // The step under way ended and no new run began.
        Assert.Equal(Shifted(0), p.At());
        // Pressing again after the plates have come to rest does not help: check is cleared by
        // stop, not by the end of the step.
        p.Controls.hold();
        Assert.True(p.Controls.check);
        p.Controls.stop();
        Assert.False(p.Controls.check);
        p.Controls.hold();
        Assert.True(p.Controls.allow);
        // Plate 0 goes to its stored station 1 and then on to 2, where a first run of the same
        // length would have ended on 1.
        p.Run(2.5);
        p.Controls.stop();
        p.Run(2);
        // The first run's step had stored the next station: this run went on from there.
        Assert.Equal(Shifted(2), p.At());
    }

    [Fact]
    public void In_level_6_the_car_park_runs_forward_by_itself_from_the_start()
    {
        var h = GamePlayHarness.Open(6, 6);
        var park = h.Levels.Record.Part(Level06Parts.RotaryCarPark);
        var plates = park.GetAllInChildren<SmartParkingHandler>();
        Assert.Equal(8, plates.Count);
        // ToArray reads the positions now; a deferred query would read them after the run and
        // compare the plates with themselves.
        var start = plates.Select(pl => pl.Owner.LocalPosition).ToArray();
        h.RunGame(6.5);
        for (int i = 0; i < 8; i++)
        {
            var plate = plates[i];
            Assert.NotEqual(start[i], plate.Owner.LocalPosition);
            // After a run started without any button, number and the stored station must agree for
            // each plate.
            Assert.Equal(plate.number, plate.lastvalue[plate.id]);
        }
    }

    [Fact]
    public void In_level_8_holding_forward_turns_the_depot_car_park_and_letting_go_stops_it_on_a_station()
    {
        var h = GamePlayHarness.Open(8, 8);
        h.RunGame(1);
        var park = h.Runtime.FindByName("Rotary Car Park");
        var stations = Enumerable.Range(0, 8).Select(i => park.FindChild("Station " + i)).ToArray();
        var plates = park.GetAllInChildren<SmartParkingHandler>();
        int[] At() => plates.Select(p => Array.FindIndex(stations, s => Vector3.Distance(s.LocalPosition, p.Owner.LocalPosition) < 1e-3f)).ToArray();
        // The button is held through the host, so this also covers the link from the on-screen
        // control to the car park.
        h.Host.HoldButton(CarParkControls.Forward);
        h.RunGame(2.5);
        h.Host.ReleaseButton(CarParkControls.Forward);
        h.RunGame(2);
        Assert.Equal(Shifted(1), At());
        // Plate 0 stands on station 1 with 2 stored, so the two steps go to 2 and back to 1, the
        // same result as before the press.
        h.Host.HoldButton(CarParkControls.Reverse);
        h.RunGame(2.5);
        h.Host.ReleaseButton(CarParkControls.Reverse);
        h.RunGame(2);
        // Reverse first goes on to the stored station, then back one.
        Assert.Equal(Shifted(1), At());
    }

    [Fact]
    public void The_parking_scene_starts_only_for_the_player_and_only_once()
    {
        var h = GamePlayHarness.Open(8, 8);
        h.RunGame(1);
        var volume = h.Levels.Record.Part(Level08Parts.ParkingVolume);
        volume.SetActive(true);
        // Makes a tagged body right inside the volume. It is kinematic and without gravity so that
        // it stays where the test puts it.
        SceneObject Probe(string tag)
        {
            var probe = h.Runtime.CreateObject("Probe");
            probe.Tag = tag;
            probe.Position = volume.Position;
            probe.Add<BoxCollider>(c => c.Size = Vector3.One);
            probe.Add<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            return probe;
        }
        var car = Probe("Vehicle");
        h.RunGame(0.5);
        Assert.False(Parking.allow);
        Assert.DoesNotContain(h.Scenes.Started, s => s.Name == "scene8scene2");
        // The car is removed first, so that the start that follows can come only from the player.
        h.Runtime.Destroy(car);
        var player = Probe("Player");
        h.RunGame(0.5);
        Assert.True(Parking.allow);
        Assert.True(h.Logged("welcome"));
        // Lifting the player 50 units out of the volume and putting it back makes a second entry,
        // which must not start the scene again.
        player.Position += new Vector3(0, 50, 0);
        h.RunGame(0.5);
        player.Position = volume.Position;
        h.RunGame(0.5);
        Assert.Single(h.Scenes.Started, s => s.Name == "scene8scene2");
    }
}
