namespace Velmy.Engine;

/// <summary>When a text file was last written and how long it is: the same stamp, the same text.</summary>
public readonly record struct TextStamp(DateTime WrittenUtc, long Length);
