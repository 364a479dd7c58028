/*
 * Checks how a level record is assembled from numbered entries: a test feeds a fresh builder its
 * indices, calls Build, and then reads the finished lists or the message of the exception. Fresh
 * makes a new headless runtime for each call, so no scene objects pass from one case to another.
 */
using CityRise.Content.Levels;
using CityRise.Flow;
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Content;

public class LevelRecordBuilderTests
{
    private static (LevelRecordBuilder Builder, SceneObject Root) Fresh()
    {
        var rt = new HeadlessHost().Runtime;
        var root = rt.CreateObject("Level 3");
        var switcher = rt.CreateObject("Switch Control").Add<SwitchControl>();
        return (new LevelRecordBuilder(new LevelContext(rt, 3, root, switcher)), root);
    }

    [Fact]
    public void Indices_given_in_any_order_make_dense_lists_and_an_unused_list_is_empty()
    {
        var (b, root) = Fresh();
        var parts = Enumerable.Range(0, 3).Select(i => root.Runtime.CreateObject("Part " + i, root)).ToArray();
        b.Part(2, parts[2]);
        b.Part(0, parts[0]);
        b.Part(1, parts[1]);
        var vehicle = b.Vehicle(0, root.Runtime.CreateObject("Truck", root));

        var record = b.Build();

        Assert.Equal(parts, record.VehiclesParts);
        Assert.Equal([vehicle], record.vehicles);
        Assert.Empty(record.picks);
        Assert.Equal(3, record.level);
    }

    /// <summary>
    /// Indices 0 and 2 leave 1 as the first absent one, so the message names Parts 1. Part and
    /// Build both run inside the throwing lambda, so a row passes whichever of the two reports the
    /// problem.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, "Level 3: Parts 1 is missing; the record would have a hole.")]
    [InlineData(new[] { 1 }, "Level 3: Parts 0 is missing; the record would have a hole.")]
    [InlineData(new[] { 0, 1, 1 }, "Level 3: Parts 1 is given twice.")]
    public void A_gap_or_an_index_given_twice_fails_naming_the_list_and_the_index(int[] indices, string message)
    {
        var (b, root) = Fresh();
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (int i in indices) b.Part(i, root.Runtime.CreateObject("Part " + i, root));
            b.Build();
        });
        Assert.Equal(message, e.Message);
    }
}
