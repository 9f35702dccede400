namespace Tinwake.Engine.UI;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any printable text, shown as typed.</summary>
    Standard,

    /// <summary>Any printable text, shown as one mask character per character.</summary>
    Password,
}
