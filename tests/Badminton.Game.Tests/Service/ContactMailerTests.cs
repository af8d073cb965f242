namespace Badminton.Game.Tests.Service;

/// <summary>The contact form: which addresses it takes, and the mailto link it composes with everything escaped.</summary>
public sealed class ContactMailerTests : ServiceTest
{
    private sealed class Chooser : IContactChooser
    {
        public List<string> Options { get; } = [];
        /// <summary>
        /// The list is emptied before it is filled, so setting up the form again replaces the
        /// categories instead of adding to them.
        /// </summary>
        public void SetOptions(IReadOnlyList<string> options) { Options.Clear(); Options.AddRange(options); }
        public int Value { get; set; }
        public string Caption { get; set; } = "";
    }

    private sealed class Input : IContactInput
    {
        public string Text { get; set; } = "";
    }

    private readonly Chooser chooser = new();
    private readonly Input input = new();
    private readonly ContactManager form;
    private readonly Text error;

    public ContactMailerTests()
    {
        World.Services.Device = new DeviceFacts { ProductName = "Badminton", AppVersion = "2.3.4", Model = "Pixel 9", OperatingSystem = "Android 15", SystemLanguage = "English (United States)" };
        SaveData.GenerateId = "g-1";
        // Chinese has no texts of its own in this form: the tests below expect the English title
        // and categories for it.
        Language.NowLanguage = Language.LANGUAGE.Chinese;
        var node = World.CreateNode("Contact");
        // The node stays inactive until each control is assigned, because activation runs the
        // setup that writes to them; with an active node it would meet empty fields.
        node.SetActive(false);
        form = node.AddComponent<ContactManager>();
        form._dropdown = chooser;
        form._gmailInputField = input;
        form._exampleMailAddressText = World.CreateNode("Example", node).AddComponent<Text>();
        form._titleText = World.CreateNode("Title", node).AddComponent<Text>();
        error = World.CreateNode("Error", node).AddComponent<Text>();
        form._errorText = error;
        node.SetActive(true);
    }

    private static string Decoded(string link) => Uri.UnescapeDataString(link);

    [Theory]
    [InlineData("ann", "ann@gmail.com")]
    [InlineData("ann@gmail.com", "ann@gmail.com")]
    [InlineData("ann@example.org", "ann@example.org")]
    public void An_address_without_a_domain_gets_gmails_and_one_with_a_domain_is_kept(string typed, string used)
    {
        input.Text = typed;
        form.OpenMailer();
        Assert.Equal(used, input.Text);
        Assert.Contains("Gmail    : " + used + System.Environment.NewLine, Decoded(form.LastLink!));
        Assert.Equal([form.LastLink!], ((RecordingLinkOpener)World.Services.Links).Opened);
    }

    /// <summary>
    /// In turn: nothing typed, no name before the @, no domain after it, and the form's own example
    /// text submitted unchanged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("@gmail.com")]
    [InlineData("ann@")]
    [InlineData("e.g.:example@gmail.com")]
    public void A_missing_example_or_malformed_address_shows_the_error_for_two_seconds(string typed)
    {
        input.Text = typed;
        form.OpenMailer();
        Assert.Null(form.LastLink);
        Assert.True(error.Node.ActiveSelf);
        Assert.Equal("Please enter the Gmail.", error.Value);
        // Just past the two seconds the error is shown for.
        Host.RunSeconds(2.1f);
        Assert.False(error.Node.ActiveSelf);
    }

    [Fact]
    public void The_link_carries_the_category_the_template_and_the_diagnostics_escaped_so_no_text_adds_a_header()
    {
        Assert.Equal(["Bug report", "Item not received", "Other"], chooser.Options);
        Assert.Equal(("Contact Us", "Bug report"), (form._titleText!.Value, chooser.Caption));
        // The id contains a raw & and =. Unescaped, it would split the link into a third part and
        // add a cc header; escaped, splitting at & gives just two parts, subject and body.
        SaveData.GenerateId = "g&cc=evil@example.org";
        input.Text = "ann";
        form.OpenMailer();
        string link = form.LastLink!;
        Assert.StartsWith("mailto:support@badminton.invalid?subject=Badminton%20%E3%80%90Bug%20report%E3%80%91&body=How%20is%20this%20bug%3F", link);
        Assert.Single(link.Split('&'), p => p.StartsWith("body=", StringComparison.Ordinal));
        Assert.Equal(2, link.Split('&').Length);
        string nl = System.Environment.NewLine;
        Assert.EndsWith("Gmail    : ann@gmail.com" + nl + "UserID   : g&cc=evil@example.org" + nl + "Ver      : 2.3.4" + nl + "OS       : Android 15" + nl
                        + "Device   : Pixel 9" + nl + "Language : English" + nl, Decoded(link));

        // A caption that matches no category gets no template, so the body starts with the two
        // line breaks and the separator.
        chooser.Caption = "Nothing like it";
        // The question mark in the recipient must become %3F, otherwise the query part of the link
        // would start too early. The @ stays readable.
        form.MailAddress = "help?x@example.org";
        form.OpenMailer();
        Assert.StartsWith("mailto:help%3Fx@example.org?subject=", form.LastLink);
        Assert.Contains("body=" + Uri.EscapeDataString(nl + nl + "--------- The followings are as it below ---------"), form.LastLink);
    }

    [Fact]
    public void Japanese_gets_the_japanese_texts_and_an_empty_recipient_opens_nothing()
    {
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        // The language changed after activation had already filled the form, so the texts have to
        // be set again.
        form.Initialize();
        Assert.Equal(("お問い合わせ", "バグ報告"), (form._titleText!.Value, chooser.Caption));
        Assert.Equal("ContactManager.MailAddressKey", form.MailAddressKey);
        form.MailAddress = "";
        input.Text = "ann";
        form.OpenMailer();
        Assert.Null(form.LastLink);
        Assert.Empty(((RecordingLinkOpener)World.Services.Links).Opened);
    }
}
