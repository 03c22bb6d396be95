using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>
/// The first few material values of a sprite, inside the renderer, so a sprite that gets its first values
/// during play (a gem's outline and flash, a cell's flash) makes no garbage. A block with more goes whole to
/// the renderer's own block for them.
/// </summary>
internal struct RendererProperties
{
    private const int InlineCount = 2;

    private Names names;
    private Values values;
    private int count;

    /// <summary>Replaces the values with <paramref name="source"/>'s; null clears them.</summary>
    public void CopyFrom(MaterialPropertyBlock? source, ref MaterialPropertyBlock? overflow)
    {
        count = 0;
        overflow?.Clear();
        if (source == null)
            return;
        if (source.Count > InlineCount)
        {
            (overflow ??= new MaterialPropertyBlock()).CopyFrom(source);
            return;
        }
        for (int i = 0; i < source.Count; i++)
        {
            names[i] = source.NameAt(i);
            values[i] = source.ValueAt(i);
        }
        count = source.Count;
    }

    public readonly void CopyTo(MaterialPropertyBlock block, MaterialPropertyBlock? overflow)
    {
        if (overflow is { IsEmpty: false })
        {
            block.CopyFrom(overflow);
            return;
        }
        block.Clear();
        for (int i = 0; i < count; i++)
            block.SetFloat(names[i]!, values[i]);
    }

    public readonly float GetFloat(string name, MaterialPropertyBlock? overflow)
    {
        if (overflow is { IsEmpty: false })
            return overflow.GetFloat(name);
        for (int i = 0; i < count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
                return values[i];
        }
        return 0f;
    }

    [InlineArray(InlineCount)]
    private struct Names
    {
        private string? first;
    }

    [InlineArray(InlineCount)]
    private struct Values
    {
        private float first;
    }
}
