using System.Collections;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Monetisation;

/// <summary>Types a message into a text widget one letter at a time.</summary>
public sealed class MorvaAutoType : BehaviourComponent
{
    public float letterPause = 0.2f;
    public string? message;

    /// <summary>Empties <paramref name="txt"/> and types <paramref name="messg"/> into it; a second call types alongside the first.</summary>
    public void typeText(TextLabel txt, string messg)
    {
        message = messg;
        txt.Text = "";
        StartSequence(TypeRoutine(txt, message ?? ""));
    }

    private IEnumerator TypeRoutine(TextLabel txt, string text)
    {
        foreach (char letter in text)
        {
            txt.Text += letter;
            yield return Wait.Frame;
            yield return Wait.Seconds(letterPause);
        }
    }
}
