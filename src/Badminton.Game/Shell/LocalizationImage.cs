namespace Badminton.Game.Shell;

/// <summary>
/// A picture that differs by language (a logo with lettering, a banner): one sprite per language
/// column of the localization table, in column order. Swapped on every language switch.
/// </summary>
public sealed class LocalizationImage : Behaviour
{
    /// <summary>The image; the image on this node when not set.</summary>
    public Image? image;

    public List<Sprite?> imageList = [];

    protected override void OnEnable()
    {
        image ??= Node.GetComponent<Image>();
        if (imageList.Count == 0) return;
        Localization.SetLocalizationImage(this);
        ChangeImage();
    }

    /// <summary>Shows the picture of the current column; a language the table lacks leaves the picture as it is.</summary>
    public void ChangeImage()
    {
        if (image == null || image.IsDestroyed) return;
        int column = Localization.FindLanguageIndex(Localization.MainLanguage);
        if (column < 0 || column >= imageList.Count) return;
        image.Sprite = imageList[column];
    }

    // A copied picture gets its own list, so editing one copy's pictures leaves the template alone.
    protected override void OnCopied(Func<object, object> remap) => imageList = [.. imageList];
}
