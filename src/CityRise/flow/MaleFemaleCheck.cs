using CityRise.Monetisation;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>The one-time gender question: an answer goes to analytics, skipping sends nothing.</summary>
public sealed class MaleFemaleCheck : BehaviourComponent
{
    public SceneObject male = null!;
    public SceneObject female = null!;
    public SceneObject MainMenu = null!;
    public SceneObject gender = null!;

    public void next()
    {
        string? answer = IsOn(female) ? "Gender: female" : IsOn(male) ? "Gender: male" : null;
        if (answer == null) return; // nothing chosen: the question stays
        MorvaSdk.Instance?.LogScreen(answer);
        Close();
    }

    public void skip() => Close();

    public void malebtn()
    {
        Runtime.Log.Info("1");
        // One answer at a time: choosing one clears the other.
        if (IsOn(male)) female.Get<Toggle>()?.SetWithoutNotify(false);
    }

    public void femalebtn()
    {
        Runtime.Log.Info("2");
        if (IsOn(female)) male.Get<Toggle>()?.SetWithoutNotify(false);
    }

    private void Close()
    {
        MainMenu.SetActive(true);
        gender.SetActive(false);
    }

    private static bool IsOn(SceneObject obj) => obj?.Get<Toggle>()?.IsOn == true;
}
