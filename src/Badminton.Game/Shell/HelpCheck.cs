using System.Globalization;

namespace Badminton.Game.Shell;

/// <summary>
/// The help pages: one dialog, six pages of a title and a text from the localization table, and a
/// counter ("3/6"). The arrows step through the pages and wrap around at both ends.
/// </summary>
public sealed class HelpCheck : Behaviour
{
    /// <summary>The dialog the pages show in (opened by <see cref="HelpStart"/>).</summary>
    public DialogOpenClose? dialog;

    public Text? dialogTitle;
    public Text? desText;
    public Text? helpCountText;

    /// <summary>The page shown, from 0.</summary>
    public int helpNum;

    public List<string> titleLocalizationKeys = [.. LocalizationKeys.HelpTitles];
    public List<string> desLocalizationKeys = [.. LocalizationKeys.HelpDescriptions];

    public int PageCount => Math.Min(titleLocalizationKeys.Count, desLocalizationKeys.Count);

    /// <summary>Opens the help at its first page.</summary>
    public void HelpStart()
    {
        helpNum = 0;
        ShowPage();
        dialog?.Open();
    }

    /// <summary>One page forward (next) or back, wrapping from the last page to the first and back.</summary>
    public void HelpChange(bool next)
    {
        int count = PageCount;
        if (count == 0) return;
        helpNum = ((next ? helpNum + 1 : helpNum - 1) % count + count) % count;
        ShowPage();
    }

    public void HelpNext() => HelpChange(true);

    public void HelpPrev() => HelpChange(false);

    public void HelpClose() => dialog?.End();

    private void ShowPage()
    {
        int count = PageCount;
        if (count == 0) return;
        helpNum = Math.Clamp(helpNum, 0, count - 1);
        // Bound to their keys, so a language switch while the page is open rewrites them.
        Localization.SetLocalizationText(titleLocalizationKeys[helpNum], dialogTitle);
        Localization.SetLocalizationText(desLocalizationKeys[helpNum], desText);
        if (helpCountText != null)
            helpCountText.Value = (helpNum + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
    }
}
