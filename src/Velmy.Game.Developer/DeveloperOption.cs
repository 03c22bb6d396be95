namespace Velmy.Game.Developer;

// One control of the panel: a button, or a value read and written through the options container. A number
// keeps within its range; its steps are the panel's buttons beside it.
public sealed class DeveloperOption
{
    private DeveloperOption(string category, string name, DeveloperOptionKind kind)
    {
        Category = category;
        Name = name;
        Kind = kind;
    }

    public string Category { get; }

    public string Name { get; }

    public DeveloperOptionKind Kind { get; }

    public Action? Run { get; private init; }

    public Func<float>? Read { get; private init; }

    public Action<float>? Write { get; private init; }

    public float Min { get; private init; } = int.MinValue;

    public float Max { get; private init; } = int.MaxValue;

    public float[] Steps { get; private init; } = [];

    public static DeveloperOption Button(string category, string name, Action run) => new(category, name, DeveloperOptionKind.Button) { Run = run };

    public static DeveloperOption Int(string category, string name, Func<int> read, Action<int> write, int min = int.MinValue, int max = int.MaxValue, params float[] steps) =>
        new(category, name, DeveloperOptionKind.Int)
        {
            Read = () => read(),
            Write = value => write((int)value),
            Min = min,
            Max = max,
            Steps = steps.Length > 0 ? steps : [-10, -1, 1, 10],
        };

    public static DeveloperOption Float(string category, string name, Func<float> read, Action<float> write, float min, float max) =>
        new(category, name, DeveloperOptionKind.Float) { Read = read, Write = write, Min = min, Max = max, Steps = [-1f, -0.5f, 0.5f, 1f] };

    public static DeveloperOption Bool(string category, string name, Func<bool> read, Action<bool> write) =>
        new(category, name, DeveloperOptionKind.Bool) { Read = () => read() ? 1f : 0f, Write = value => write(value != 0f) };

    // The value after one step, kept within the range; ints stay whole.
    public float Stepped(float step)
    {
        float value = Math.Clamp((Read?.Invoke() ?? 0f) + step, Min, Max);
        return Kind == DeveloperOptionKind.Int ? MathF.Round(value) : MathF.Round(value * 100f) / 100f;
    }
}
