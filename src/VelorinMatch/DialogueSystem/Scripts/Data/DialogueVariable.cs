using System.Text.RegularExpressions;

namespace Quenzar.DialogueSystem;

/// <summary>A text variable that lines can name in braces.</summary>
public interface IVariable
{
    string ID { get; }
    string Value { get; }
}

/// <summary>A variable with a fixed text, or one computed each time it is read.</summary>
public class BaseVariable : IVariable
{
    public string id;
    public Func<string>? getValueFunc;
    public string value = "";

    public BaseVariable(string id, string value)
    {
        this.id = id;
        this.value = value;
    }

    public BaseVariable(string id, Func<string> getValueFunc)
    {
        this.id = id;
        this.getValueFunc = getValueFunc;
    }

    public string ID => id;

    public string Value => getValueFunc != null ? getValueFunc() : value;
}

/// <summary>Owns the one variable registry of the program and replaces "{name}" in line texts with the variable's
/// value at that moment. Making an instance starts a new, empty registry.</summary>
public partial class DialogueVariable
{
    public const string PATTERN = @"\{(.*?)\}";

    private static Dictionary<string, IVariable> _variables = new(StringComparer.Ordinal);

    public DialogueVariable() => _variables = new Dictionary<string, IVariable>(StringComparer.Ordinal);

    /// <summary>The ids registered now.</summary>
    public static IReadOnlyCollection<string> RegisteredIds => _variables.Keys;

    /// <summary>Adds the variable unless its id is taken: the first registration of an id wins.</summary>
    public static void RegisterVariable(IVariable variable) => _variables.TryAdd(variable.ID, variable);

    public static void RegisterVariable(string id, string value) => RegisterVariable(new BaseVariable(id, value));

    public static void RegisterVariable(string id, Func<string> value) => RegisterVariable(new BaseVariable(id, value));

    /// <summary>The text with every registered variable replaced; names nobody registered stay as written.</summary>
    public static string ConvertDialogueText(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('{') < 0) return text ?? "";
        foreach (var name in ExtractVar(text))
        {
            if (!_variables.TryGetValue(name, out var variable)) continue;
            text = text.Replace("{" + name + "}", variable.Value, StringComparison.Ordinal);
        }
        return text;
    }

    private static List<string> ExtractVar(string text)
    {
        var names = new List<string>();
        foreach (Match match in VariablePattern().Matches(text)) names.Add(match.Groups[1].Value.Trim('{', '}'));
        return names;
    }

    [GeneratedRegex(PATTERN)]
    private static partial Regex VariablePattern();
}
