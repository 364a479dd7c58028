/*
 * Sets off level 1's blast points by overlapping them with a probe. Touch creates the box, lets
 * the physics run briefly and removes it, and the probe's name decides the outcome: "Hand"
 * triggers the blast. BlastHandler.count is static and shared by the points, and the progress text
 * follows it up to the tenth blast, which completes the level. Each test opens its own game and
 * expects the count to start at zero.
 */
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Tasks;

/// <summary>The blast points of level 1's rock fall, touched by a probe the size of the dozer's blade.</summary>
public class BlastHandlerTests
{
    // A solid box on a body placed inside the point's volume, as the blade would be.
    private static SceneObject Touch(GamePlayHarness h, BlastHandler point, string name)
    {
        var probe = h.Runtime.CreateObject(name);
        probe.Position = point.Owner.Position + new System.Numerics.Vector3(0, 1, 0);
        probe.Add<BoxCollider>(c => c.Size = new System.Numerics.Vector3(1, 1, 1));
        // Kinematic and without gravity, the probe stays where it was put while the contact is
        // detected.
        probe.Add<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        h.RunGame(0.1);
        h.Runtime.Destroy(probe);
        return probe;
    }

    private static List<BlastHandler> Points(GamePlayHarness h) => h.Runtime.FindAll<BlastHandler>();

    [Fact]
    public void A_collider_not_named_Hand_only_logs()
    {
        var h = GamePlayHarness.Open(1, 1);
        var point = Points(h)[0];
        Touch(h, point, "Dozer Body");
        Assert.True(h.Logged("Enter collision0"));
        Assert.Equal(0, BlastHandler.count);
        Assert.True(point.Obj.ActiveSelf);
        Assert.False(point.Blast.ActiveSelf);
        Assert.True(point.Get<BoxCollider>().Enabled);
        Assert.Equal("0%", point.text.Text);
    }

    [Fact]
    public void Each_blast_counts_up_ten_per_cent_and_the_tenth_completes_the_level_a_second_later()
    {
        var h = GamePlayHarness.Open(1, 1);
        var points = Points(h);
        Assert.Equal(10, points.Count);
        Assert.True(points[0].TextObj.ActiveSelf);
        var shown = new List<string>();
        double tenth = 0;
        for (int i = 0; i < points.Count; i++)
        {
            Touch(h, points[i], "Hand");
            // Together with the 0.1 s inside Touch this makes 0.35 s from contact to reading, the
            // figure subtracted further down.
            h.RunGame(0.25);
            shown.Add(points[i].text.Text);
            Assert.False(points[i].Obj.ActiveSelf);
            Assert.True(points[i].Blast.ActiveSelf);
            Assert.False(points[i].Get<BoxCollider>().Enabled);
            // Overwritten on each pass, so after the loop it holds the time read after the tenth
            // blast.
            tenth = h.GameTime;
        }
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n * 10 + "%"), shown);
        Assert.True(h.Host.RunUntil(() => GameManager.non_reapeatLC, 5));
        // The tenth blast was 0.35 s before the last reading; completion a second after it.
        Assert.InRange(h.GameTime - (tenth - 0.35), 1.0, 1.0 + 3 * h.Host.FrameSeconds);
        Assert.Equal(1, h.LogCount("Level Complete Fun"));
    }

    [Fact]
    public void A_point_blows_up_once_and_the_text_stays_hidden_outside_level_1()
    {
        var h = GamePlayHarness.Open(1, 1);
        var point = Points(h)[0];
        Touch(h, point, "Hand");
        // The first touch switched the point's collider off, so the second finds nothing to hit
        // and the count stays at 1.
        Touch(h, point, "Hand");
        Assert.Equal(1, BlastHandler.count);

        // A blast point placed in another level: its progress text stays hidden.
        var other = GamePlayHarness.Open(2, 2);
        var canvas = other.Runtime.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var textObj = other.Runtime.CreateObject("Text", canvas);
        // Hidden before the handler runs its first frame, so the final check shows that the
        // handler leaves it hidden here, whereas in level 1 the text is active.
        textObj.SetActive(false);
        var label = textObj.Add<TextLabel>();
        var rock = other.Runtime.CreateObject("Rock");
        var p = other.Runtime.CreateObject("Point");
        // One rock can serve as both objects because no blast is set off here.
        p.Add<BlastHandler>(b => { b.Obj = rock; b.Blast = rock; b.text = label; b.TextObj = textObj; });
        other.Host.Frame();
        Assert.False(textObj.ActiveSelf);
    }
}
