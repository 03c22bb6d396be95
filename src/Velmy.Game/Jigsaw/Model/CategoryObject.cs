namespace Velmy.Game.Jigsaw.Model;

/// <summary>A named category of puzzle pictures.</summary>
public sealed class CategoryObject(string name, Category category)
{
    public string Name { get; } = name;

    public Category Category { get; } = category;
}
