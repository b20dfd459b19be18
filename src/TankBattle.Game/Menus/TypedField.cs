using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>A one-line text field: a click puts it in focus, then letters, digits, "@" (Shift+2) and "." (Delete) type
/// into it and Backspace takes the last one off. A password field shows dots.</summary>
/// <remarks>The input layer reports keys, not characters, so a field types only what those keys name.</remarks>
public class TypedField : Behaviour, IPointerClickHandler
{
    public const int MAX_LENGTH = 32;

    public Text? text;
    public bool password;
    public bool focused;

    /// <summary>Called when the field takes the focus.</summary>
    public Action? onFocus;

    /// <summary>Called after each change of the typed value.</summary>
    public Action? onChanged;

    /// <summary>What was typed.</summary>
    public string Value { get; private set; } = "";

    public void OnPointerClick(PointerEventData eventData) => Focus();

    /// <summary>Takes the focus from every other field of the screen.</summary>
    public void Focus()
    {
        foreach (var other in FindObjectsOfType<TypedField>())
        {
            other.focused = other == this;
        }
        onFocus?.Invoke();
    }

    protected override void Update()
    {
        if (!focused)
        {
            return;
        }
        var typed = Value;
        if (Input.GetKeyDown(Key.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
        }
        foreach (var key in TypingKeys)
        {
            if (Input.GetKeyDown(key) && typed.Length < MAX_LENGTH)
            {
                typed += Character(key);
            }
        }
        if (typed != Value)
        {
            Set(typed);
        }
    }

    /// <summary>Replaces the value, as typing does.</summary>
    public void Set(string? value)
    {
        Value = value ?? "";
        if (text != null)
        {
            text.Content = password ? new string('•', Value.Length) : Value;
        }
        onChanged?.Invoke();
    }

    private static readonly Key[] TypingKeys = Enumerable.Range((int)Key.A, 26).Select(k => (Key)k)
        .Concat(Enumerable.Range((int)Key.D0, 10).Select(k => (Key)k)).Append(Key.Delete).ToArray();

    private static string Character(Key key)
    {
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        return key switch
        {
            Key.Delete => ".",
            Key.D2 when shift => "@",
            >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
            _ => ((char)((shift ? 'A' : 'a') + (key - Key.A))).ToString(),
        };
    }
}
