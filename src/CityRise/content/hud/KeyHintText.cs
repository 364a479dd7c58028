using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>An on-screen key hint written with key tokens; it names the player's keys and follows every rebinding.</summary>
public sealed class KeyHintText : BehaviourComponent
{
    public TextLabel label = null!;
    public string template = "";

    private Action? _refresh;

    protected override void OnEnabled()
    {
        _refresh ??= Refresh;
        Runtime.Controls.Bindings.PlayerBindingsChanged += _refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (_refresh != null) Runtime.Controls.Bindings.PlayerBindingsChanged -= _refresh;
    }

    private void Refresh()
    {
        if (label != null) label.Text = KeyNames.Fill(template, Runtime.Controls.Bindings);
    }
}
