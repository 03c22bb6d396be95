using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>
/// A renderer's own copy of its material values. The first few live inside the renderer, so a renderer
/// that gets its first values during play (a gem's outline, a cell's flash) makes no garbage; more than
/// that go to a block of their own.
/// </summary>
internal struct RendererProperties
{
    private const int InlineCount = 4;

    private Names names;
    private Values values;
    private int count;
    private MaterialPropertyBlock? overflow;

    public void CopyFrom(MaterialPropertyBlock source)
    {
        Clear();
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

    public void CopyTo(MaterialPropertyBlock block)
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

    public readonly float GetFloat(string name)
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

    public void Clear()
    {
        count = 0;
        overflow?.Clear();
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
