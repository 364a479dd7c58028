using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// A short site job outside the campaign: its completion panel offers the same job again.
/// The job's controller is told it is a site job, so finishing opens no campaign level.
/// </summary>
public sealed class SiteJob : BehaviourComponent
{
    /// <summary>The scene of this job, loaded again by the again button.</summary>
    public string sceneName = "";

    public void btn_JobAgain() => Runtime.Scenes.Load(sceneName);
}
