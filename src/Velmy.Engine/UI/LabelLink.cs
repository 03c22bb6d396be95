namespace Velmy.Engine;

/// <summary>A link tag in a label: its id and the run of laid-out characters it covers.</summary>
public readonly record struct LabelLink(string Id, int FirstCharacter, int CharacterCount);
