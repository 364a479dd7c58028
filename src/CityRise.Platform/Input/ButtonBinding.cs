namespace CityRise.Platform.Input;

/// <summary>What holds one named button: any of its keys, gamepad buttons or pointer buttons. On-screen buttons hold it by name.</summary>
public sealed class ButtonBinding
{
    public ButtonBinding(string name) => Name = name;

    public string Name { get; }
    public List<Key> Keys { get; } = new();
    public List<GamepadButton> PadButtons { get; } = new();
    public List<PointerButton> PointerButtons { get; } = new();

    /// <summary>The player's own key and pad button in place of the first default ones; null keeps the default.</summary>
    public Key? PlayerKey { get; set; }
    public GamepadButton? PlayerPad { get; set; }

    public Key PrimaryKey => PlayerKey ?? (Keys.Count > 0 ? Keys[0] : Key.None);
    public GamepadButton PrimaryPad => PlayerPad ?? (PadButtons.Count > 0 ? PadButtons[0] : GamepadButton.None);

    public ButtonBinding WithKeys(params Key[] keys)
    {
        Keys.AddRange(keys);
        return this;
    }

    public ButtonBinding WithPad(params GamepadButton[] buttons)
    {
        PadButtons.AddRange(buttons);
        return this;
    }

    public ButtonBinding WithPointer(params PointerButton[] buttons)
    {
        PointerButtons.AddRange(buttons);
        return this;
    }

    public ButtonBinding Clone()
    {
        var c = new ButtonBinding(Name);
        c.Keys.AddRange(Keys);
        c.PadButtons.AddRange(PadButtons);
        c.PointerButtons.AddRange(PointerButtons);
        c.PlayerKey = PlayerKey;
        c.PlayerPad = PlayerPad;
        return c;
    }
}
