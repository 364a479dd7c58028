using System.Globalization;
using CityRise.Platform.Storage;

namespace CityRise.Flow;

/// <summary>
/// A site job's stored result: whether it was ever finished and its best time, under keys of its
/// own ("job.ID.done", "job.ID.bestMs"). The campaign's keys are never read or written here. A value
/// that is missing, of the wrong kind or out of range reads as "never done" / "no best time", and
/// leaves every other key as it is.
/// </summary>
public static class JobRecord
{
    /// <summary>Longer than any job could take; a stored best above it is damage.</summary>
    public const int MaxMilliseconds = 24 * 60 * 60 * 1000;

    public static string DoneKey(string id) => "job." + id + ".done";
    public static string BestKey(string id) => "job." + id + ".bestMs";

    public static bool IsDone(KeyValueStore store, string id) => store.GetInt(DoneKey(id)) == 1;

    /// <summary>The best time in seconds, or null when the job was never done or the record is damaged.</summary>
    public static double? BestSeconds(KeyValueStore store, string id)
    {
        if (!IsDone(store, id)) return null;
        int ms = store.GetInt(BestKey(id));
        return ms is > 0 and <= MaxMilliseconds ? ms / 1000.0 : null;
    }

    /// <summary>Stores a finished run of <paramref name="seconds"/>; true when it is the new best.</summary>
    public static bool Record(KeyValueStore store, string id, double seconds)
    {
        int ms = (int)Math.Clamp(Math.Round(seconds * 1000), 1, MaxMilliseconds);
        var best = BestSeconds(store, id);
        bool isBest = best == null || ms < (int)Math.Round(best.Value * 1000);
        store.SetInt(DoneKey(id), 1);
        if (isBest) store.SetInt(BestKey(id), ms);
        store.Flush();
        return isBest;
    }

    /// <summary>"1:05.3": minutes, seconds and tenths.</summary>
    public static string Format(double seconds)
    {
        int tenths = (int)Math.Round(Math.Max(0, seconds) * 10);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }
}
