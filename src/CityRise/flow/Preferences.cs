using CityRise.Platform.Scene;
using CityRise.Platform.Storage;

namespace CityRise.Flow;

/// <summary>
/// The player's progress: the level to set up, the highest level unlocked and a few counters.
/// One object per game run, kept with the run's services. Every value lives in the key-value store
/// and each write goes straight through and is flushed, so this object is only a cache of it.
/// </summary>
public sealed class Preferences
{
    public const string LevelKey = "level";
    public const string LevelUnlockKey = "levelUnlock";
    public const string ScoreKey = "score";
    public const string RateUsKey = "rateUs";
    public const string SwordSelectedKey = "swordSelected";
    public const string Sword1UnlockKey = "sword1Unlock";
    public const string Sword2UnlockKey = "sword2Unlock";
    public const string ControlKey = "control";
    public const string BriCountKey = "briCount";
    public const string PickCountKey = "pickCount";

    private readonly KeyValueStore _store;

    private int _level = 1;
    private int _levelUnlock = 1;
    private int _score;
    private int _rateUs = 1;
    private int _swordSelected = 1;
    private int _sword1Unlock;
    private int _sword2Unlock;
    private int _control = 1;
    private int _briCount;
    private int _pickCount;

    private Preferences(KeyValueStore store)
    {
        _store = store;
        Load();
    }

    /// <summary>
    /// The record of the game run that is running now (<see cref="GameRuntime.Current"/>). Reading
    /// it changes nothing: the record is only a cache of that run's store.
    /// </summary>
    public static Preferences Instance => Of(GameRuntime.Current
        ?? throw new InvalidOperationException("No game runtime on this thread: progress has no store."));

    /// <summary>The record of <paramref name="runtime"/>, read from its store the first time it is asked for.</summary>
    public static Preferences Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.Get(() => new Preferences(runtime.Store));
    }

    /// <summary>The store the current run's record reads and writes (the runtime's, unless another was chosen).</summary>
    public static KeyValueStore Store => Instance._store;

    /// <summary>
    /// Points the current run's record at another store (a test's own); the next read comes from
    /// that store.
    /// </summary>
    public static void UseStore(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No game runtime on this thread.");
        runtime.Services.Set(new Preferences(store));
    }

    public int Level { get => _level; set { _level = value; Save(); } }
    public int LevelUnlock { get => _levelUnlock; set { _levelUnlock = value; Save(); } }
    public int Score { get => _score; set { _score = value; Save(); } }
    public int RateUs { get => _rateUs; set { _rateUs = value; Save(); } }
    public int SwordSelected { get => _swordSelected; set { _swordSelected = value; Save(); } }
    public int Sword1Unlock { get => _sword1Unlock; set { _sword1Unlock = value; Save(); } }
    public int Sword2Unlock { get => _sword2Unlock; set { _sword2Unlock = value; Save(); } }
    public int Control { get => _control; set { _control = value; Save(); } }
    public int BriCount { get => _briCount; set { _briCount = value; Save(); } }
    public int PickCount { get => _pickCount; set { _pickCount = value; Save(); } }

    public void Load()
    {
        var s = _store;
        _level = s.GetInt(LevelKey, 1);
        _levelUnlock = s.GetInt(LevelUnlockKey, 1);
        _score = s.GetInt(ScoreKey, 0);
        _rateUs = s.GetInt(RateUsKey, 1);
        _control = s.GetInt(ControlKey, 1);
        _swordSelected = s.GetInt(SwordSelectedKey, 1);
        _sword1Unlock = s.GetInt(Sword1UnlockKey, 0);
        _sword2Unlock = s.GetInt(Sword2UnlockKey, 0);
        _briCount = s.GetInt(BriCountKey, 0);
        _pickCount = s.GetInt(PickCountKey, 0);
    }

    /// <summary>Writes all ten values and flushes, so the store always holds the whole record.</summary>
    public void Save()
    {
        var s = _store;
        s.SetInt(LevelKey, _level);
        s.SetInt(LevelUnlockKey, _levelUnlock);
        s.SetInt(ScoreKey, _score);
        s.SetInt(RateUsKey, _rateUs);
        s.SetInt(ControlKey, _control);
        s.SetInt(SwordSelectedKey, _swordSelected);
        s.SetInt(Sword1UnlockKey, _sword1Unlock);
        s.SetInt(Sword2UnlockKey, _sword2Unlock);
        s.SetInt(BriCountKey, _briCount);
        s.SetInt(PickCountKey, _pickCount);
        s.Flush();
    }

    /// <summary>Clears the whole store (every key of the game, not only these ten) and starts again from first-run values.</summary>
    public void Reset()
    {
        var s = _store;
        s.DeleteAll();
        s.Flush();
        Load();
    }
}
