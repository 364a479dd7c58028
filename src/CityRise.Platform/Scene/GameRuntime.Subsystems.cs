/*
 * Builds a runtime's subsystems and wraps their per-frame work in small private steps.
 * InitSubsystems fills the properties, which hold null until then, so it has to run before any
 * step. The steps keep no state of their own: they pass on a given step length or times read from
 * the shared Clock.
 */
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Services;
using CityRise.Platform.Tweens;

namespace CityRise.Platform.Scene;

public sealed partial class GameRuntime
{
    public TweenEngine Tweens { get; private set; } = null!;
    public PhysicsWorld Physics { get; private set; } = null!;
    public InputState Input { get; private set; } = null!;
    public InterfaceSystem Interface { get; private set; } = null!;
    public SceneDirector Scenes { get; private set; } = null!;
    public AppServices App { get; } = new();

    private void InitSubsystems()
    {
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Interface = new InterfaceSystem(this);
        Scenes = new SceneDirector(this);
    }

    private void BeginFrameInput()
    {
        Input.BeginFrame();
        Interface.Dispatch();
    }

    private void StepPhysicsWorld(float dt) => Physics.Step(dt);

    /// <summary>
    /// Tweens get both game and real frame time, while audio gets real time alone.
    /// </summary>
    private void AdvanceTweens() => Tweens.Advance(Clock.FrameTime, Clock.RealFrameTime);

    private void AfterLateFrame() => Audio.Advance(Clock.RealFrameTime);

    private void EndFrameSceneSwitch() => Scenes.EndOfFrame();
}
