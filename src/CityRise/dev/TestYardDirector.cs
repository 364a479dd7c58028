using System.Collections;
using CityRise.Platform.Cameras;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using CityRise.Platform.Vehicles;

namespace CityRise.Dev;

/// <summary>
/// Runs the test yard: which vehicle the player drives (V or the on-screen button cycles car, fishing
/// boat, ship), which camera looks (C: orbit or chase), a heavy load for the car (H: the mass and
/// drag the levels set on their vehicles), the driving buttons drawn or hidden (B), and the read-out
/// of speed and vehicle at the top of the screen.
/// </summary>
public sealed class TestYardDirector : BehaviourComponent
{
    public const float HeavyMass = 5500f;
    public const float HeavyDrag = 0.5f;

    public SceneObject[] Vehicles = Array.Empty<SceneObject>();
    public string[] VehicleNames = Array.Empty<string>();
    /// <summary>Orbit distance that frames each vehicle.</summary>
    public float[] OrbitDistances = Array.Empty<float>();
    public SceneObject OrbitCamera = null!;
    public SceneObject ChaseCamera = null!;
    public SceneObject[] DriveButtons = Array.Empty<SceneObject>();
    public TextLabel Readout = null!;

    public int Current { get; private set; }
    public bool Heavy { get; private set; }

    private float _lightMass, _lightDrag;

    protected override void OnFirstRun()
    {
        var car = Vehicles.Length > 0 ? Vehicles[0]?.Get<RigidBody>() : null;
        if (car != null) { _lightMass = car.Mass; _lightDrag = car.LinearDrag; }
        Select(0);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WentDown(Key.V) || input.WentDown(Key.Tab)) btnNextVehicle();
        if (input.WentDown(Key.C)) btnSwitchCamera();
        if (input.WentDown(Key.H)) btnHeavy();
        if (input.WentDown(Key.B)) ShowDriveButtons(!DriveButtonsShown);
        UpdateReadout();
    }

    public void btnNextVehicle() => Select(Vehicles.Length == 0 ? 0 : (Current + 1) % Vehicles.Length);

    public void btnSwitchCamera()
    {
        bool orbit = OrbitCamera.ActiveSelf;
        OrbitCamera.SetActive(!orbit);
        ChaseCamera.SetActive(orbit);
        if (!orbit) OrbitCamera.Get<OrbitCameraRig>()?.SnapToTarget();
    }

    /// <summary>Loads the car as the levels load their vehicles, or unloads it again.</summary>
    public void btnHeavy()
    {
        Heavy = !Heavy;
        StartSequence(VehicleWeight(Heavy ? HeavyMass : _lightMass, Heavy ? HeavyDrag : _lightDrag, Vehicles[0], 0f));
    }

    private IEnumerator VehicleWeight(float mass, float drag, SceneObject vehicle, float time)
    {
        yield return Wait.Frame;
        if (time > 0) yield return Wait.Seconds(time);
        var body = vehicle?.Get<RigidBody>();
        if (body == null) yield break;
        body.Mass = mass;
        body.LinearDrag = drag;
    }

    public bool DriveButtonsShown => DriveButtons.Length > 0 && DriveButtons[0]?.Get<Image>() is { Enabled: true };

    /// <summary>Draws or hides the driving buttons by their images, as the game does.</summary>
    public void ShowDriveButtons(bool show)
    {
        foreach (var b in DriveButtons)
        {
            var image = b?.Get<Image>();
            if (image != null) image.Enabled = show;
            foreach (var label in b?.GetAllInChildren<TextLabel>() ?? new List<TextLabel>()) label.Enabled = show;
        }
    }

    private void Select(int index)
    {
        Current = index;
        for (int i = 0; i < Vehicles.Length; i++)
        {
            var drivable = Vehicles[i]?.Get<IDrivableVehicle>();
            if (drivable != null) drivable.ReadsPlayerControls = i == index;
        }
        var target = index < Vehicles.Length ? Vehicles[index] : null;
        var orbit = OrbitCamera.Get<OrbitCameraRig>();
        if (orbit != null && target != null)
        {
            orbit.Target = target;
            if (index < OrbitDistances.Length) orbit.Distance = OrbitDistances[index];
            if (OrbitCamera.ActiveInHierarchy) orbit.SnapToTarget();
        }
        UpdateReadout();
    }

    private void UpdateReadout()
    {
        if (Current >= Vehicles.Length) return;
        var v = Vehicles[Current]?.Get<IDrivableVehicle>();
        float kmh = MathF.Abs(v?.ForwardSpeed ?? 0f) * 3.6f;
        string name = Current < VehicleNames.Length ? VehicleNames[Current] : Vehicles[Current].Name;
        string load = Current == 0 && Heavy ? "  ·  heavy load" : "";
        string camera = OrbitCamera.ActiveSelf ? "orbit" : "chase";
        Readout.Text = $"<b>{name}</b>  {kmh:0} km/h{load}  ·  {camera} camera";
    }
}
