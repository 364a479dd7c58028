namespace CityRise.Flow.Records;

/// <summary>
/// A component that addresses entries of a level's record by index. It lists every index it
/// uses, so the content checks can hold each level's record against all of its users.
/// </summary>
public interface IRecordUser
{
    static abstract IEnumerable<RecordUse> RecordUses { get; }
}
