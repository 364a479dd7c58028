using System.Runtime.CompilerServices;
using CityRise.Flow;

namespace CityRise.Tests.Content;

internal static class StrictRecords
{
    // Under test a record short of an index throws where it is addressed, instead of the level quietly doing without.
    [ModuleInitializer]
    internal static void FailOnMissingIndices() => SwitchVehicle.FailOnMissingIndex = true;
}
