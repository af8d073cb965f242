/*
 * Supplies the texts that ContactManagerBase shows and mails, picking the language afresh on each
 * read. Initialize copies the labels into the view and fills the chooser from Category; OpenMailer
 * later reads Category and Caution for the body. After a language change, Initialize must run
 * again so that the shown caption matches a label.
 */
namespace Badminton.Game.Service;

/// <summary>The game's contact form: Japanese texts for Japanese, English for every other language.</summary>
public sealed class ContactManager : ContactManagerBase
{
    public const string ExampleAddress = "example" + GmailSuffix;

    private static bool Japanese => Language.NowLanguage == Language.LANGUAGE.Japanese;

    /// <summary>
    /// OpenMailer finds the template by comparing the chooser's caption with these labels, so they
    /// must stay distinct within a language; an unmatched caption gives an empty template.
    /// </summary>
    public override KeyValuePair<string, string>[] Category => Japanese
        ?
        [
            new("バグ報告", "どのようなバグですか？\n・\n\nどのタイミングで発生しましたか？\n・\n\nその他ご自由に入力してください。\n・"),
            new("課金未反映", "未反映の商品名・個数を入力してください。\n・"),
            new("その他", "ご自由に入力してください。\n・"),
        ]
        :
        [
            new("Bug report", "How is this bug?\n･\n\nWhen it happened?\n･\n\nPlease input anything you want to tell us.\n･"),
            new("Item not received", "Please input the item and its qty which didn't receive.\n･"),
            new("Other", "Please type anything you want to .\n・"),
        ];

    public override string TitleText => Japanese ? "お問い合わせ" : "Contact Us";

    public override string DescriptionText => Japanese
        ? "※未反映商品のお客様は\n購入した商品の再タップをお試しください。"
        : "* Customers of unreflected products, please try re-tapping the items you bought.";

    public override string ErrorText => Japanese ? "Gmailアドレスを入力してください！" : "Please enter the Gmail.";

    public override string ExampleMailAddress => (Japanese ? "例:" : "e.g.:") + ExampleAddress;

    public override string Caution => Japanese
        ? "--------- 以下の内容はそのままで ---------"
        : "--------- The followings are as it below ---------";

    public override string GenerateId => "GenerateId";

    public override string PublicId => "PublicId";
}
