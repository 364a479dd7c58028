using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// A site job's briefing: a few short pages that teach the job's controls, naming the keys as the
/// player has bound them. It stands at the side and stops nothing: the job runs while it is up.
/// NEXT turns the page; the last page's button closes it.
/// </summary>
public sealed class JobBriefing : BehaviourComponent
{
    public string[] pages = Array.Empty<string>();
    public TextLabel text = null!;
    public TextLabel counter = null!;
    public TextLabel nextLabel = null!;
    public SceneObject panel = null!;

    public int Page { get; private set; }

    protected override void OnFirstRun() => Show(0);

    public void btn_BriefNext()
    {
        if (Page + 1 < pages.Length) Show(Page + 1);
        else panel.SetActive(false);
    }

    private void Show(int page)
    {
        Page = page;
        if (pages.Length == 0)
        {
            panel.SetActive(false);
            return;
        }
        text.Text = KeyNames.Fill(pages[page], Runtime.Controls.Bindings);
        counter.Text = (page + 1) + "/" + pages.Length;
        nextLabel.Text = page + 1 < pages.Length ? "<b>NEXT</b>" : "<b>GOT IT</b>";
    }
}
