using System.Collections;
using System.Globalization;

namespace Badminton.Game.Service;

/// <summary>
/// The form a parameter list (key, value, key, value…) posts: one field per value, one per element of an
/// array value (all under its key, nested arrays flattened), nothing for a null value. Beside the fields it
/// keeps one log entry per key with the value as a reader wants it ("{3, 5}" for an array).
/// </summary>
public sealed class RequestForm
{
    private readonly List<KeyValuePair<string, string>> fields = [];
    private readonly List<KeyValuePair<string, string>> logEntries = [];

    private RequestForm() { }

    /// <summary>The fields in posting order; a key repeats for the elements of an array.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    /// <summary>One entry per posted key, in order, for the request's log text.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> LogEntries => logEntries;

    /// <summary>
    /// The form of a parameter list, or null (logged) when the list is empty or its items do not pair up.
    /// </summary>
    public static RequestForm? Build(IReadOnlyList<object?>? parameter)
    {
        if (parameter == null || parameter.Count == 0)
        {
            Log.Error("formが設定されていません。");
            return null;
        }
        if (parameter.Count % 2 != 0)
        {
            Log.Error("Postするkeyとobjectの数が一致していません");
            return null;
        }
        var form = new RequestForm();
        for (int i = 0; i < parameter.Count; i += 2)
        {
            object? value = parameter[i + 1];
            if (value == null) continue;
            string key = Text(parameter[i]);
            if (IsArray(value))
            {
                form.AddElements(key, (IEnumerable)value);
                form.logEntries.Add(new(key, ArrayText((IEnumerable)value)));
            }
            else
            {
                string text = Text(value);
                form.fields.Add(new(key, text));
                form.logEntries.Add(new(key, text));
            }
        }
        return form;
    }

    /// <summary>A value's standard text: numbers in decimal (invariant), enumeration values by name.</summary>
    public static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        Enum e => e.ToString(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private void AddElements(string key, IEnumerable array)
    {
        foreach (var element in array)
        {
            if (element != null && IsArray(element)) AddElements(key, (IEnumerable)element);
            else fields.Add(new(key, Text(element)));
        }
    }

    private static string ArrayText(IEnumerable array)
    {
        var parts = new List<string>();
        foreach (var element in array) parts.Add(element != null && IsArray(element) ? ArrayText((IEnumerable)element) : Text(element));
        return "{" + string.Join(", ", parts) + "}";
    }

    private static bool IsArray(object value) => value is IEnumerable and not string;
}
