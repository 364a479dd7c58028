namespace CityRise.Flow;

public sealed partial class GameManager
{
    /// <summary>One level's briefing pages: page 0 opens the level, later pages follow as it goes on.</summary>
    public struct Dialogs
    {
        public string[] DialogsText;

        public Dialogs(params string[] pages) => DialogsText = pages;

        /// <summary>Number of pages (0 for an empty entry).</summary>
        public readonly int Count => DialogsText?.Length ?? 0;
    }
}
