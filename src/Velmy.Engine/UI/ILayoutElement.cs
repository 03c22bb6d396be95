namespace Velmy.Engine;

/// <summary>
/// Sizes an object offers to the layout groups that place it. A negative value means no opinion;
/// where several components of one object answer, the largest wins (a <see cref="LayoutElement"/> overrides).
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }
}
