namespace Vornquill.Core;

/// <summary>
/// Root of the game's plain (non-component) objects. Its truth test asks only whether the reference is
/// there, so code can write <c>if (record)</c> for records, window arguments and match state alike.
/// </summary>
public class Nullable
{
    public static implicit operator bool(Nullable? value) => value is not null;
}
