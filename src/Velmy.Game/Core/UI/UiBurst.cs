using System.Numerics;

namespace Velmy.Game.Core.UI;

// A small burst of sparks on the interface: a fixed set of pictures thrown outwards and faded, replayed
// on each Play without making anything new.
public sealed class UiBurst : Behaviour
{
    private const float Seconds = 0.45f;

    // The collect burst where coins, lives and rewards land in the menu.
    public const int CollectParticles = 30;

    private Image[] sparks = [];
    private Vector2[] directions = [];
    private float elapsed = float.MaxValue;
    private float reach;

    public int PlayCount { get; private set; }

    public static UiBurst Build(SceneObject parent, int count, float reach, Color color)
    {
        var rt = RectTransform.Create("Burst", parent);
        rt.SizeDelta = Vector2.Zero;
        var burst = rt.SceneObject.AddComponent(new UiBurst { reach = reach });
        burst.sparks = new Image[count];
        burst.directions = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var spark = RectTransform.Create("Spark", rt.SceneObject);
            float size = i % 2 == 0 ? 46f : 32f;
            spark.SizeDelta = new Vector2(size, size);
            var image = spark.SceneObject.AddComponent(new Image { RaycastTarget = false, Color = color });
            if (GameHost.Current.Sprites.TryGet("fx_spark", out var sprite))
                image.Sprite = sprite;
            burst.sparks[i] = image;
            float angle = MathF.Tau * i / count + 0.3f;
            burst.directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 1f : 0.7f);
            spark.SceneObject.SetActive(false);
        }
        return burst;
    }

    // Back to how a new one starts: no spark out, never played.
    public void ResetForReuse()
    {
        PlayCount = 0;
        elapsed = float.MaxValue;
        foreach (var spark in sparks)
        {
            spark.SceneObject.SetActive(false);
            spark.RectTransform.AnchoredPosition = Vector2.Zero;
            spark.SceneObject.LocalScale = Vector3.One;
            spark.Color = spark.Color with { A = 1f };
        }
    }

    // The sparks' colour from the next Play on.
    public void SetColor(Color color)
    {
        foreach (var spark in sparks)
            spark.Color = color with { A = spark.Color.A };
    }

    public void Play()
    {
        PlayCount++;
        elapsed = 0f;
        Resting = false;
        SceneObject.SetAsLastSibling();
        foreach (var spark in sparks)
            spark.SceneObject.SetActive(true);
        Step();
    }

    protected override void Update()
    {
        // Played out: nothing to step until the next Play.
        if (elapsed > Seconds)
        {
            Resting = true;
            return;
        }
        var host = SceneObject.Host;
        elapsed += host.Time.UnscaledDeltaTime;
        // Where nobody looks at the frames, the sparks go from where Play put them straight to the burst's end.
        if (host.Rendering.Unseen && elapsed < Seconds)
            return;
        Step();
    }

    private void Step()
    {
        float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        float out1 = Eases.Evaluate(Easing.OutQuad, t);
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = sparks[i];
            spark.RectTransform.AnchoredPosition = directions[i] * (reach * out1);
            var c = spark.Color;
            spark.Color = new Color(c.R, c.G, c.B, 1f - t);
            float s = 1f - 0.6f * t;
            spark.SceneObject.LocalScale = new Vector3(s, s, 1f);
            if (t >= 1f)
                spark.SceneObject.SetActive(false);
        }
    }
}
