using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// One rock blast point: the machine's blade ("Hand") touching it blows it up once, and the
/// progress text counts up by ten per cent. Ten blasts complete the level a second later; every
/// point watches the shared count, and the controller completes a level only once.
/// </summary>
public sealed class BlastHandler : BehaviourComponent
{
    public const string HandName = "Hand";
    public const int BlastsToWin = 10;
    public const float CountUpSeconds = 0.25f;
    public const float CompleteDelay = 1f;

    public static int count;
    public static int precount;
    static BlastHandler() => ClassWideState.Register(typeof(BlastHandler), static () => { count = 0; precount = 0; });

    public SceneObject Obj = null!;
    public SceneObject Blast = null!;
    public GameManager gm = null!;
    public TextLabel text = null!;
    public bool updateStop;
    public SceneObject TextObj = null!;

    protected override void OnCreated()
    {
        gm = FindOne<GameManager>()!;
        count = 0;
        precount = 0;
        updateStop = false;
        if (Preferences.Instance.Level == 1) TextObj.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (updateStop || count <= BlastsToWin - 1) return;
        CallLater(nameof(lateLevelComplete), CompleteDelay);
        updateStop = true;
    }

    protected override void OnTriggerEntered(ColliderBase other)
    {
        Runtime.Log?.Info("Enter collision" + precount);
        if (other.Owner.Name != HandName) return;
        var own = Get<BoxCollider>();
        if (own != null) own.Enabled = false;
        Obj.SetActive(false);
        Blast.SetActive(true);
        count += 1;
        precount = count * 10 - 10;
        var label = text;
        Runtime.Tweens.Value(precount, count * 10, CountUpSeconds, v => label.Text = v + "%").BindTo(label);
    }

    public void lateLevelComplete() => gm.LevelComplete();
}
