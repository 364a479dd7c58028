using CityRise.Platform.Scene;
using CityRise.Platform.Storage;

namespace CityRise.Flow;

/// <summary>
/// The player's progress: the level to set up, the highest level unlocked and a few counters.
/// One object for the whole process. Every value lives in the key-value store and each write goes
/// straight through and is flushed, so this object is only a cache and may be rebuilt at any time.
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

    private static Preferences? s_instance;
    private static KeyValueStore? s_store;
    private static bool s_storeIsStandIn;
    // The runtime whose store was taken over without being chosen explicitly.
    private static GameRuntime? s_adoptedFrom;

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

    private Preferences() => Load();

    /// <summary>The shared record, built from the store on first use.</summary>
    public static Preferences Instance => s_instance ??= new Preferences();

    /// <summary>
    /// Points the record at a store (the runtime's, or a fresh one per test). The cached object is
    /// dropped, so the next read comes from that store.
    /// </summary>
    public static void UseStore(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        s_store = store;
        s_storeIsStandIn = false;
        s_adoptedFrom = null;
        s_instance = null;
    }

    /// <summary>
    /// Takes over the runtime's store unless a store was chosen explicitly. A store taken over from
    /// an earlier runtime of this process is replaced, so a new game run reads its own progress.
    /// </summary>
    public static void AdoptRuntimeStore(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        bool chosen = s_store != null && !s_storeIsStandIn && s_adoptedFrom == null;
        if (chosen || (s_adoptedFrom == runtime && ReferenceEquals(s_store, runtime.Store))) return;
        s_store = runtime.Store;
        s_storeIsStandIn = false;
        s_adoptedFrom = runtime;
        s_instance = null;
    }

    /// <summary>The store in use. Without one set, a throw-away store in a temporary directory, so nothing real is overwritten.</summary>
    public static KeyValueStore Store
    {
        get
        {
            if (s_store == null)
            {
                string dir = Path.Combine(Path.GetTempPath(), "cityrise-unsaved-" + Environment.ProcessId);
                s_store = new KeyValueStore(dir);
                s_store.DeleteAll();
                s_storeIsStandIn = true;
            }
            return s_store;
        }
    }

    /// <summary>True while no real store was given (progress would not outlive the process).</summary>
    public static bool UsingStandInStore => s_store == null || s_storeIsStandIn;

    /// <summary>Back to no store at all, as at process start.</summary>
    internal static void ForgetStore()
    {
        s_store = null;
        s_storeIsStandIn = false;
        s_adoptedFrom = null;
        s_instance = null;
    }

    /// <summary>Forgets the cached object; the next access rebuilds it from the store.</summary>
    public static void DropInstance() => s_instance = null;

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
        var s = Store;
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
        var s = Store;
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
        var s = Store;
        s.DeleteAll();
        s.Flush();
        Load();
    }
}
