namespace CityRise.Flow.Records;

/// <summary>
/// Marks a class of named indices (its <c>const int</c> fields) into the given lists of one
/// level's record; every name must stand in that record.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class RecordIndicesAttribute : Attribute
{
    public RecordIndicesAttribute(int level, params RecordList[] lists)
    {
        Level = level;
        Lists = lists;
    }

    public int Level { get; }
    public IReadOnlyList<RecordList> Lists { get; }
}
