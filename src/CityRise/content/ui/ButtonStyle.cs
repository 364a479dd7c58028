namespace CityRise.Content.Ui;

/// <summary>The colour families of the game's buttons.</summary>
public enum ButtonStyle
{
    /// <summary>Construction yellow: the main action of a screen.</summary>
    Primary,
    /// <summary>Steel blue: secondary actions, back, help.</summary>
    Secondary,
    /// <summary>Green: confirm, next, resume.</summary>
    Confirm,
    /// <summary>Red: exit, quit, destructive choices.</summary>
    Danger,
}
