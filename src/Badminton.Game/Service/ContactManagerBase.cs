namespace Badminton.Game.Service;

/// <summary>
/// The contact form: the player picks a category and gives their address; the form composes a mailto
/// link to the support mailbox (subject with the game and the category, body with the category's template
/// and diagnostic lines) and hands it to the device's mail application. Nothing is sent from here.
/// </summary>
public abstract class ContactManagerBase : Behaviour
{
    /// <summary>The mail domain appended to an address given without one.</summary>
    public const string GmailSuffix = "@gmail.com";

    /// <summary>How long a bad address shows the error line, in seconds.</summary>
    public const float ErrorSeconds = 2f;

    /// <summary>The recipient when none is stored: the support mailbox (a setting; a placeholder that never resolves here).</summary>
    public string _mailAddressDfault = DefaultSupportAddress;

    public IContactChooser? _dropdown;
    public IContactInput? _gmailInputField;
    public Text? _titleText;
    public Text? _descriptionText;
    public Text? _exampleMailAddressText;
    public Text? _errorText;
    public int _nowSelectToggleIndex;
    public int _dropDownIndex;

    public static string DefaultSupportAddress { get; set; } = "support@badminton.invalid";

    /// <summary>Category label → body template, in chooser order.</summary>
    public abstract KeyValuePair<string, string>[] Category { get; }
    public abstract string TitleText { get; }
    public abstract string DescriptionText { get; }
    public abstract string ErrorText { get; }
    public abstract string ExampleMailAddress { get; }
    public abstract string Caution { get; }
    public abstract string GenerateId { get; }
    public abstract string PublicId { get; }

    /// <summary>The stored recipient's key: the form's class name and ".MailAddressKey".</summary>
    public string MailAddressKey => GetType().Name + ".MailAddressKey";

    public string MailAddress
    {
        get => Prefs.Store.GetString(MailAddressKey, _mailAddressDfault);
        set => Prefs.Store.SetString(MailAddressKey, value ?? "");
    }

    /// <summary>The link the last <see cref="OpenMailer"/> composed, or null.</summary>
    public string? LastLink { get; private set; }

    protected override void OnEnable() => Initialize();

    public void Initialize()
    {
        if (_titleText != null) _titleText.Value = TitleText;
        if (_descriptionText != null) _descriptionText.Value = DescriptionText;
        if (_exampleMailAddressText != null) _exampleMailAddressText.Value = ExampleMailAddress;
        if (_errorText != null)
        {
            _errorText.Value = ErrorText;
            _errorText.Node.SetActive(false);
        }
        SetDropDown(Category);
    }

    public void SetDropDown(KeyValuePair<string, string>[] category)
    {
        if (_dropdown == null || category.Length == 0) return;
        _dropdown.SetOptions(category.Select(c => c.Key).ToArray());
        int index = Math.Clamp(_dropDownIndex, 0, category.Length - 1);
        _dropdown.Value = index;
        _dropdown.Caption = category[index].Key;
    }

    public void ChangeDropDown()
    {
        if (_dropdown != null) _dropDownIndex = _dropdown.Value;
    }

    public void OnValueChengeToggle(int index) => _nowSelectToggleIndex = index;

    public void OnValueChangedDropDown() { }

    public void OnValueChangedInputField() { }

    /// <summary>
    /// Composes the mail and opens it. An address given without a domain gets the Gmail one; an address
    /// with its own domain is used as given. A missing, example or malformed address shows the error line.
    /// </summary>
    public void OpenMailer()
    {
        LastLink = null;
        string input = _gmailInputField?.Text?.Trim() ?? "";
        if (_gmailInputField == null || _exampleMailAddressText == null || input.Length == 0 || input == _exampleMailAddressText.Value)
        {
            ErrorGmail();
            return;
        }
        string? address = CompleteAddress(input);
        if (address == null)
        {
            ErrorGmail();
            return;
        }
        _gmailInputField.Text = address;

        string subject = DeviceInfo.Facts.ProductName;
        if (_dropdown != null) subject += " 【" + _dropdown.Caption + "】";
        string caption = _dropdown?.Caption ?? "";
        string template = Category.FirstOrDefault(c => c.Key == caption).Value ?? "";
        string nl = System.Environment.NewLine;
        string body = template + nl + nl + Caution + nl + nl
                      + "Gmail    : " + address + nl
                      + "UserID   : " + SaveData.GenerateId + nl
                      + "Ver      : " + DeviceInfo.AppVersion + nl
                      + "OS       : " + DeviceInfo.Facts.OperatingSystem + nl
                      + "Device   : " + DeviceInfo.Model + nl
                      + "Language : " + DeviceInfo.SystemLanguageName + nl;

        string recipient = MailAddress;
        if (string.IsNullOrEmpty(recipient)) return;
        LastLink = MailtoLink(recipient, subject, body);
        SafeLinks.Open(LastLink);
    }

    /// <summary>
    /// The address as it goes into the mail: a bare local part gets the Gmail domain; an address with a
    /// domain stays as given; null for an address that starts with the at-sign or ends with it.
    /// </summary>
    public static string? CompleteAddress(string input)
    {
        int at = input.IndexOf('@');
        if (at < 0) return input + GmailSuffix;
        if (at == 0 || at == input.Length - 1) return null;
        return input;
    }

    /// <summary>"mailto:" with every part escaped, so no text can add or end a header.</summary>
    public static string MailtoLink(string recipient, string subject, string body) =>
        "mailto:" + Uri.EscapeDataString(recipient).Replace("%40", "@", StringComparison.Ordinal)
                  + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    /// <summary>Shows the error line for two seconds; does nothing while it shows.</summary>
    public void ErrorGmail()
    {
        if (_errorText == null || _errorText.Node.ActiveSelf) return;
        _errorText.Node.SetActive(true);
        DelayProcess(ErrorSeconds, () => _errorText.Node.SetActive(false));
    }

    public void DelayProcess(float seconds, Action? action)
    {
        if (action == null) return;
        StartSteps(Delay(seconds, action));
    }

    private static System.Collections.IEnumerator Delay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
