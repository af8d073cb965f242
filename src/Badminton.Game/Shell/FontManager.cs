using System.Collections;

namespace Badminton.Game.Shell;

/// <summary>
/// Per-screen font helper; the latest one is the shared <see cref="Incetanse"/>. The desktop bakes one
/// face that covers Chinese, Japanese and Latin, so no widget ever needs its font swapped and
/// <see cref="ChinieseSet"/> leaves the widget as it is.
/// </summary>
public sealed class FontManager : Behaviour
{
    public static FontManager? Incetanse { get; private set; }

    /// <summary>True while a live font manager exists.</summary>
    public static bool Exists => Incetanse is { IsDestroyed: false };

    public Text? fontDefault;
    public Text? fontChange;
    public List<Text> ChineseTextList = [];
    public List<string> ChineseStringList = [];
    public int frameCount;

    protected override void Awake() => Incetanse = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Incetanse, this)) Incetanse = null;
    }

    /// <summary>Called for every text written in Chinese; nothing to do with a face that covers every script.</summary>
    public void ChinieseSet(Text? text) { }

    /// <summary>
    /// Forces a widget to lay its text out again: one frame with a full-width space, then the text.
    /// Start it with <see cref="Behaviour.StartSteps"/>.
    /// </summary>
    public IEnumerator ChineseTextRefresh(Text text)
    {
        yield return null;
        var kept = text.Value;
        text.Value = "　";
        yield return null;
        text.Value = kept;
    }
}
