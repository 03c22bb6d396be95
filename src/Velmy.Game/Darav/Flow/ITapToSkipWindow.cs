namespace Velmy.Game.Darav.Flow;

// The hint shown over the board while the end-of-level animation can be skipped.
public interface ITapToSkipWindow
{
    void Show();
}
