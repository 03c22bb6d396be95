using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// The host's drawing state: screen size, sorting layers, cameras, the enabled renderers and the
/// ordered draw passes (the world, then canvases). <see cref="Render"/> builds one frame's draw list;
/// the desktop host replays it, the headless host never calls it unless a test does.
/// </summary>
public sealed class RenderSystem
{
    // Room made with the host: a busy board (a disco ball's rays over a full board) passes 256 enabled
    // renderers, the first time in the middle of play.
    private readonly SwapRemoveList<Renderer> renderers = new(static r => ref r.Registration, RendererRoom);
    private const int RendererRoom = 1024;
    private readonly List<Camera> cameras = [];
    private readonly List<IDrawPass> passes = [];
    private readonly GameHost host;
    private const int MaxParticleStore = 1 << 14;

    internal RenderSystem(GameHost host)
    {
        this.host = host;
        WorldPass = new WorldPass(this);
        WorldRaycaster = new WorldPointerRaycaster(this);
        passes.Add(WorldPass);
    }

    /// <summary>The window's drawing area in pixels (the host's).</summary>
    public Vector2 ScreenSize => host.ScreenSize;

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The first enabled camera, or null.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>The colour a frame starts from: the main camera's background.</summary>
    public Color ClearColor => MainCamera?.BackgroundColor ?? Color.Black;

    /// <summary>The font for text renderers that name none.</summary>
    public Font DefaultFont { get; set; } = Font.CreateMonospace();

    /// <summary>The particle systems' stores, kept from one scene to the next.</summary>
    internal ParticleStores ParticleStores { get; } = new(MaxParticleStore, 256);

    /// <summary>The start colours of the live particles, which they share.</summary>
    internal ParticleTints ParticleTints { get; } = new(32);

    /// <summary>
    /// Set where nothing ever looks at the frames (the level bot's games): work that only changes what a
    /// frame would show (particle motion, the widgets' state tints) is left out. Game logic reads none of
    /// it, so a game plays the same either way; effects still draw from <see cref="EffectsRandom"/> as they would.
    /// </summary>
    public bool Unseen
    {
        get => unseen;
        set
        {
            if (unseen && !value)
                host.Behaviours.WakeLateUpdates();
            unseen = value;
        }
    }

    private bool unseen;

    /// <summary>Randomness for particles and other effects, apart from the game's seeded sequence.</summary>
    public EngineRandom EffectsRandom { get; } = new(0x5EED);

    public WorldPass WorldPass { get; }

    public WorldPointerRaycaster WorldRaycaster { get; }

    /// <summary>Renderers enabled in active objects, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers.Items;

    internal int ActiveMasks { get; set; }

    /// <summary>Adds a pass; passes with equal draw order draw in the order they were added.</summary>
    public void AddPass(IDrawPass pass)
    {
        if (!passes.Contains(pass))
            passes.Add(pass);
    }

    public void RemovePass(IDrawPass pass) => passes.Remove(pass);

    /// <summary>Clears <paramref name="list"/> and appends every pass in draw order.</summary>
    public void Render(DrawList list)
    {
        list.Clear();
        // Insertion sort: stable, allocation-free, and the list is short and almost always sorted.
        for (int i = 1; i < passes.Count; i++)
        {
            var p = passes[i];
            int j = i - 1;
            while (j >= 0 && passes[j].DrawOrder > p.DrawOrder)
            {
                passes[j + 1] = passes[j];
                j--;
            }
            passes[j + 1] = p;
        }
        for (int i = 0; i < passes.Count; i++)
            passes[i].Draw(list);
    }

    internal void AddRenderer(Renderer r) => renderers.Add(r);

    internal void RemoveRenderer(Renderer r) => renderers.Remove(r);

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);
}
