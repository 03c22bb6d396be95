
namespace Velmy.Game.Events.TreasureHuntEvent;

// One covered cell of the board, from the window's pool: a tap digs it.
public sealed class TreasureHuntTile : Behaviour
{
    public Image? image;
    public Button? button;
    public TreasureHuntWindow? owner;
    public HuntCell coordinates;
    public bool disabled;
    // Taken from the pool for the board shown.
    public bool inUse;

    public RectTransform Rect => SceneObject.GetComponent<RectTransform>()!;

    public void TileClickButton()
    {
        if (!disabled)
            owner?.TryDestroyTile(this);
    }

    public void SetTile(int x, int y)
    {
        Rect.AnchoredPosition = new System.Numerics.Vector2(x * TreasureHuntWindow.CellSize, y * TreasureHuntWindow.CellSize);
        if (image != null)
        {
            image.Color = Color.White;
            image.RaycastTarget = true;
        }
        disabled = false;
        coordinates = new HuntCell(x, y);
        inUse = true;
        SceneObject.SetActive(true);
    }

    public void RestartTile()
    {
        if (image != null)
        {
            image.Color = TreasureHuntWindow.FadedColor;
            image.RaycastTarget = false;
        }
        inUse = false;
        disabled = true;
        SceneObject.SetActive(false);
    }

    // Dug: it stops taking taps at once, fades out after a moment, and goes back to the pool.
    public void Dig()
    {
        disabled = true;
        if (image == null)
        {
            RestartTile();
            return;
        }
        image.RaycastTarget = false;
        Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(image.TweenAlpha(0f, 0.15f))
            .AppendCallback(this, static t => t.RestartTile());
    }
}
