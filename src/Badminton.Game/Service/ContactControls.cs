namespace Badminton.Game.Service;

/// <summary>The contact form's category chooser, as a view shows it.</summary>
public interface IContactChooser
{
    void SetOptions(IReadOnlyList<string> options);

    /// <summary>The chosen option's index.</summary>
    int Value { get; set; }

    /// <summary>The text shown on the closed chooser.</summary>
    string Caption { get; set; }
}

/// <summary>The contact form's address input, as a view shows it.</summary>
public interface IContactInput
{
    string Text { get; set; }
}
