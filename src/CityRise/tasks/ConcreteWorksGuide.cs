using System.Collections;
using CityRise.Flow;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;
using CityRise.Machines;

namespace CityRise.Tasks;

/// <summary>
/// Runs the concrete works in order and tells the player what comes next: the trailer tips its
/// sand onto the sand pile, the excavator puts a bucket of sand and then one of gravel on the
/// mixer's loading plate, the loader tips its cement into the drum, and the plate goes up. Each
/// step shows its button or guide arrow and opens the next mission page.
/// </summary>
/// <remarks>
/// The heap flags only ever become true, and a bucket that has touched both heaps carries nothing;
/// so the gravel heap is switched on only once the sand is delivered, and each delivered load
/// clears its own flag.
/// </remarks>
public sealed class ConcreteWorksGuide : BehaviourComponent
{
    /// <summary>What the player is asked to do; Waiting while a machine finishes its move.</summary>
    public enum Step { Unload, Waiting, Sand, Gravel, Cement, Plate, Done }

    public const float SunkHeap = -1.7f;
    public const float HeapRiseSeconds = 2.5f;

    // ---------- scene data ----------
    public Loader trailer = null!;
    public LoaderScript loader = null!;
    public Mixture mixer = null!;
    public ExcavatorControl excavator = null!;
    public SandGravelHandler sandHeap = null!;
    public SandGravelHandler gravelHeap = null!;
    /// <summary>The sand mound (the record's sand heap) that rises as the trailer tips.</summary>
    public SceneObject sandMound = null!;
    /// <summary>The sand heaped in the trailer.</summary>
    public SceneObject trailerLoad = null!;
    /// <summary>The loads on the mixer's plate.</summary>
    public SceneObject sandOnPlate = null!, gravelOnPlate = null!;
    /// <summary>The loader's cement sacks.</summary>
    public SceneObject cement = null!;
    public MixerDrumSpin drum = null!;
    public SceneObject unloadButton = null!, loaderUpButton = null!, loaderDownButton = null!, plateButton = null!;
    public SceneObject trailerArrow = null!, sandArrow = null!, gravelArrow = null!, plateArrow = null!, loaderArrow = null!;

    public Step Current { get; private set; } = Step.Unload;

    private MissionUI _mission = null!;
    private bool _sandWasLoaded, _gravelWasLoaded;

    protected override void OnCreated()
    {
        foreach (var b in new[] { loaderUpButton, loaderDownButton, plateButton }) b?.SetActive(false);
        sandMound.LocalPosition = sandMound.LocalPosition with { Y = SunkHeap };
        sandHeap.Enabled = false;
        gravelHeap.Enabled = false;
    }

    protected override void OnFirstRun() => _mission = FindOne<MissionUI>()!;

    protected override void OnFrame()
    {
        switch (Current)
        {
            case Step.Unload:
                if (trailer.sandParticles.ActiveSelf) StartSequence(Unloading());
                break;
            case Step.Sand:
                if (Delivered(excavator.SandMesh, ref _sandWasLoaded))
                {
                    sandOnPlate.SetActive(true);
                    ShowDust();
                    sandHeap.setSandCheck(false);
                    gravelHeap.Enabled = true;
                    Advance(Step.Gravel, 2);
                }
                break;
            case Step.Gravel:
                if (Delivered(excavator.gravelMesh, ref _gravelWasLoaded))
                {
                    gravelOnPlate.SetActive(true);
                    ShowDust();
                    gravelHeap.setgravelcheck(false);
                    loaderUpButton.SetActive(true);
                    Advance(Step.Cement, 3);
                }
                break;
            case Step.Cement:
                if (!cement.ActiveSelf) StartSequence(CementPoured());
                break;
            case Step.Plate:
                if (!sandOnPlate.ActiveSelf)
                {
                    plateButton.SetActive(false);
                    loaderDownButton.SetActive(false);
                    drum.DegreesPerSecond = 160;
                    Advance(Step.Done, 5);
                }
                break;
        }
        Arrows();
    }

    private IEnumerator Unloading()
    {
        Current = Step.Waiting;
        unloadButton.SetActive(false);
        // The sand runs out of the tipped trailer onto the pile.
        sandMound.MoveLocalAxisTo(Axis.Y, 0f, HeapRiseSeconds).SetDelay(0.5f);
        yield return Wait.Seconds(Loader.TipSeconds);
        trailerLoad.SetActive(false);
        sandHeap.Enabled = true;
        Advance(Step.Sand, 1);
    }

    private IEnumerator CementPoured()
    {
        Current = Step.Waiting;
        loaderUpButton.SetActive(false);
        yield return Wait.Seconds(1.5f);
        plateButton.SetActive(true);
        loaderDownButton.SetActive(true);
        Advance(Step.Plate, 4);
    }

    // A load is delivered when the bucket that carried it is emptied (only the fill area empties it).
    private static bool Delivered(SceneObject load, ref bool wasLoaded)
    {
        if (load == null) return false;
        bool loaded = load.ActiveSelf;
        bool emptied = wasLoaded && !loaded;
        wasLoaded = loaded;
        return emptied;
    }

    private void ShowDust()
    {
        var dust = excavator.ObjectPick.sandParticle;
        if (dust == null) return;
        dust.SetActive(true);
        StartSequence(excavator.LateObjectOnOff(dust, false, 1f));
    }

    private void Arrows()
    {
        bool sandLoaded = excavator.SandMesh.ActiveSelf;
        bool gravelLoaded = excavator.gravelMesh.ActiveSelf;
        trailerArrow.SetActive(Current == Step.Unload);
        sandArrow.SetActive(Current == Step.Sand && !sandLoaded);
        gravelArrow.SetActive(Current == Step.Gravel && !gravelLoaded);
        plateArrow.SetActive((Current == Step.Sand && sandLoaded) || (Current == Step.Gravel && gravelLoaded) || Current == Step.Plate);
        loaderArrow.SetActive(Current == Step.Cement);
    }

    private void Advance(Step next, int page)
    {
        Current = next;
        if (_mission == null) return;
        _mission.currentPage = page;
        _mission.btnOpenBriefing();
    }
}
