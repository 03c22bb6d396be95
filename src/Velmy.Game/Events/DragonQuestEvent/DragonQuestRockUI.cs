using System.Numerics;

namespace Velmy.Game.Events.DragonQuestEvent;

// One rock of the quest's path: where contestants stand on it (the last spot is the player's) and the pits
// beside it where those who drop out fall.
public sealed class DragonQuestRockUI : Behaviour
{
    public Image? rockImage;
    public readonly List<Vector2> deathPits = [];
    public readonly List<Vector2> slotPositions = [];
    public int slotIndex = -1;

    public Vector2 GetJumpSlotPosition()
    {
        slotIndex++;
        if (slotIndex >= slotPositions.Count - 1)
            slotIndex = 0;
        return slotPositions[slotIndex];
    }

    public Vector2 GetLastSlot() => slotPositions[^1];

    public Vector2 GetRandomDeathPitPosition() => deathPits[Rng.Range(0, deathPits.Count)];

    public void ShakeAndFall()
    {
        SceneObject.TweenShakePosition(1f, 15f, 10, 90f);
        if (rockImage != null)
            Tweens.DelayedCall(1f, () =>
            {
                SceneObject.TweenLocalPositionY(SceneObject.LocalPosition.Y - 200f, 0.2f);
                rockImage.TweenAlpha(0f, 0.2f);
            });
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);
}
