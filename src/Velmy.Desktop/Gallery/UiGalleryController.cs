/*
 * Gives the gallery's widgets their behaviour. The scene builder fills the properties and adds the
 * toggles first; Start then hooks the listeners, most of which report through Say to the status
 * label. It also serves as data source for the long list, which asks it for row count, heights and
 * contents. Unset widgets are skipped.
 */
using System.Numerics;
using Velmy.Engine;

namespace Velmy.Desktop.Gallery;

/// <summary>Wires the gallery's widgets together and animates its title, letter by letter.</summary>
internal sealed class UiGalleryController : Behaviour, IRecyclableScrollRectDataSource
{
    private const int RowCount = 10_000;

    private readonly List<(Toggle toggle, string name)> toggles = [];
    private int clicks;
    private bool faded;

    public Font? Font { get; set; }

    public Label? Title { get; set; }

    public Label? Status { get; set; }

    public Label? Rich { get; set; }

    public Button? PlayButton { get; set; }

    public Button? FadeButton { get; set; }

    public Slider? Slider { get; set; }

    public Image? Ring { get; set; }

    public InputField? Input { get; set; }

    public RecyclableScrollRect? List { get; set; }

    public CanvasGroup? Overlay { get; set; }

    /// <summary>
    /// Call before Start, which subscribes to the toggles listed by then.
    /// </summary>
    public void AddToggle(Toggle toggle, string name) => toggles.Add((toggle, name));

    public int GetItemCount() => RowCount;

    /// <summary>
    /// Cells are reused for different rows, so text and colour are both set on each call.
    /// </summary>
    public void SetCell(RectTransform cell, int index)
    {
        var label = cell.GetComponentInChildren<Label>()!;
        label.Text = index % 10 == 0 ? $"<b>Row {index + 1}</b> <color=#ffd040>(every tenth is tall)</color>" : $"Row {index + 1} of {RowCount}";
        cell.GetComponent<Image>()!.Color = index % 2 == 0 ? new Color(0.27f, 0.31f, 0.45f) : new Color(0.23f, 0.26f, 0.38f);
    }

    /// <summary>
    /// Rows 0, 10, 20 and so on are 150 high; -1 gives no height of their own to the rest.
    /// </summary>
    public float GetItemHeight(int index) => index % 10 == 0 ? 150f : -1f;

    protected override void Start()
    {
        PlayButton?.OnClick.AddListener(() => Say($"Play clicked {++clicks} time(s)"));
        FadeButton?.OnClick.AddListener(Fade);
        foreach (var (toggle, name) in toggles)
            toggle.OnValueChanged.AddListener(on =>
            {
                // Changing the choice also turns another toggle off, and that event is ignored.
                if (on)
                    Say($"Difficulty: {name}");
            });
        if (Slider != null)
        {
            Slider.OnValueChanged.AddListener(v =>
            {
                if (Ring != null)
                    Ring.FillAmount = v;
            });
            // Copies the starting value, for which no change event reaches the listener.
            if (Ring != null)
                Ring.FillAmount = Slider.Value;
        }
        Input?.OnEndEdit.AddListener(t => Say(Input.WasCanceled ? "Edit cancelled" : $"Hello, {(t.Length == 0 ? "stranger" : t)}!"));
        if (Rich != null)
        {
            Rich.RaycastTarget = true;
            Rich.SceneObject.AddComponent(new LinkTaps { Label = Rich, Owner = this });
        }
        List?.Initialize(this, 10);
    }

    protected override void LateUpdate()
    {
        // A wave through the title's letters: the per-character geometry at work.
        var title = Title;
        if (title == null)
            return;
        // Rebuilds the letters at their resting places; without it, each frame's lift would add to
        // the last.
        title.ForceMeshUpdate();
        var chars = title.Characters;
        float t = GameHost.Current.Time.UnscaledTime;
        for (int i = 0; i < chars.Length; i++)
        {
            // By reference, so the corners change in the array itself.
            ref var c = ref chars[i];
            var lift = new Vector2(0, MathF.Sin(t * 4f + i * 0.5f) * 10f);
            c.BottomLeft += lift;
            c.TopLeft += lift;
            c.TopRight += lift;
            c.BottomRight += lift;
        }
    }

    private void Say(string text)
    {
        if (Status != null)
            Status.Text = text;
    }

    private void Fade()
    {
        var overlay = Overlay;
        // Ignores further clicks until the fade-out ends, about 1.5 seconds later (1.2 + 0.3).
        if (overlay == null || faded)
            return;
        faded = true;
        overlay.BlocksRaycasts = true;
        overlay.TweenAlpha(0.85f, 0.3f).SetEase(Easing.Linear);
        Tweens.DelayedCall(1.2f, () =>
        {
            overlay.TweenAlpha(0f, 0.3f).OnComplete(() =>
            {
                overlay.BlocksRaycasts = false;
                faded = false;
            });
        });
    }

    internal sealed class LinkTaps : Behaviour, IPointerClickHandler
    {
        public Label? Label { get; set; }

        public UiGalleryController? Owner { get; set; }

        public void OnPointerClick(PointerEventData eventData)
        {
            var id = Label?.GetLinkIdAt(eventData.Position);
            if (id != null)
                Owner?.Say($"Link tapped: \"{id}\"");
        }
    }
}
