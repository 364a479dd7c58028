using CityRise.Platform.Hosting;
using CityRise.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace CityRise.Platform.Tests.Hosting;

/// <remarks>Alone: it reads process-wide counts other tests change.</remarks>
[Collection(nameof(ColdCodeWarmUpTests))]
[CollectionDefinition(nameof(ColdCodeWarmUpTests), DisableParallelization = true)]
public class ColdCodeWarmUpTests
{
    [Fact]
    public void It_runs_beside_a_game_without_touching_the_mesh_cache_or_the_physics_library_ids()
    {
        // The library numbers shapes from one counter for the whole process, and solves contacts
        // in id order: a warm-up that made shapes would shift the game's.
        ulong before = new BoxShape(1).ShapeId;
        int meshes = MeshFactory.CachedCount;

        Assert.True(ColdCodeWarmUp.Run() > 0);

        Assert.Equal(meshes, MeshFactory.CachedCount);
        Assert.Equal(before + 1, new BoxShape(1).ShapeId);
    }
}
