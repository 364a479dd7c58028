using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Ui;

/// <summary>What a level card is made of: its button (object "LevelN") and the lock drawn over it.</summary>
public readonly record struct LevelCardParts(Button Button, SceneObject Lock)
{
    public SceneObject Card => Button.Owner;
}
