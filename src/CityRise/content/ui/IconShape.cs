namespace CityRise.Content.Ui;

/// <summary>Small pictograms built from flat shapes (no art files needed).</summary>
public enum IconShape
{
    Lock,
    ArrowLeft,
    ArrowRight,
    Play,
    Pause,
    Home,
    Star,
    Question,
    Cross,
    Check,
    Replay,
    Helmet,
    Gear,
    Speaker,
    Screen,
    Keys,
}
