namespace Velmy.Game.Social;

// Until the teams bring their own logo pictures, a team's logo is a badge in the colour of its logo index.
public static class TeamLogos
{
    private static readonly Color[] Colors =
    [
        new(0.93f, 0.35f, 0.4f, 1f), new(0.3f, 0.6f, 0.95f, 1f), new(0.35f, 0.78f, 0.45f, 1f), new(0.98f, 0.75f, 0.25f, 1f),
        new(0.65f, 0.45f, 0.95f, 1f), new(0.95f, 0.55f, 0.25f, 1f), new(0.3f, 0.8f, 0.8f, 1f), new(0.9f, 0.45f, 0.75f, 1f),
    ];

    public static int Count => Colors.Length;

    public static Color ColorOf(int logoIndex) => Colors[Math.Clamp(logoIndex, 0, Colors.Length - 1)];
}
