namespace PhotoWords.Engine.Input;

/// <summary>The editing keys that keyboard entry passes on beside the text itself.</summary>
public enum TypedKey
{
    None,
    Backspace,
    Delete,
}

/// <summary>
/// One piece of keyboard entry: text that the platform's text input composed (letters of any script,
/// accents already applied), or an editing key with whether Ctrl was held.
/// </summary>
public readonly record struct TypedInput(string Text, TypedKey Key = TypedKey.None, bool Control = false)
{
    public static TypedInput Letters(string text) => new(text);

    public static TypedInput Press(TypedKey key, bool control = false) => new("", key, control);
}

/// <summary>A component that takes keyboard entry while it is active in the scene.</summary>
public interface ITypedInputHandler
{
    void OnTyped(TypedInput input);
}
