namespace Velmy.Engine;

/// <summary>
/// Named float values applied to one renderer, as a material's per-object values ("_FlashAmount",
/// "_ScrollAmount"). Copy into a renderer with <see cref="Renderer.SetPropertyBlock"/>.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private string[] names = new string[4];
    private float[] values = new float[4];
    private int count;

    public bool IsEmpty => count == 0;

    internal int Count => count;

    internal string NameAt(int index) => names[index];

    internal float ValueAt(int index) => values[index];

    public void SetFloat(string name, float value)
    {
        int i = IndexOf(name);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        if (count == names.Length)
        {
            Array.Resize(ref names, count * 2);
            Array.Resize(ref values, count * 2);
        }
        names[count] = name;
        values[count] = value;
        count++;
    }

    /// <summary>The value under <paramref name="name"/>, or 0 when none was set.</summary>
    public float GetFloat(string name) => TryGetFloat(name, out float v) ? v : 0f;

    public bool TryGetFloat(string name, out float value)
    {
        int i = IndexOf(name);
        value = i >= 0 ? values[i] : 0f;
        return i >= 0;
    }

    public void Clear() => count = 0;

    /// <summary>Replaces this block's values with <paramref name="source"/>'s, reusing storage.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        if (ReferenceEquals(source, this))
            return;
        count = 0;
        for (int i = 0; i < source.count; i++)
            SetFloat(source.names[i], source.values[i]);
    }

    private int IndexOf(string name)
    {
        // A handful of names per block: a linear scan beats hashing.
        for (int i = 0; i < count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
