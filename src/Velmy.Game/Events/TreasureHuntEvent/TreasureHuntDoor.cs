/*
 * Shows which gems of the current board have been found and tells callers where a gem's slot is,
 * how it is turned and how big its picture is. Slot i matches entry i of the saved gem list.
 */
using System.Numerics;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The door of one stage: a slot for each of its gems, whose picture shows once that gem is found.
public sealed class TreasureHuntDoor : Behaviour
{
    public List<RectTransform> gemSlots = [];
    public List<Image> gems = [];

    public void SetupDoor(TreasureHunt treasureHunt)
    {
        var saved = treasureHunt.data.treasureHuntGemSavedData;
        for (int i = 0; i < gems.Count; i++)
            gems[i].SceneObject.SetActive(i < saved.Count && saved[i].collected);
    }

    public void ActiveGemOnSlot(int index)
    {
        if (index >= 0 && index < gems.Count)
            gems[index].SceneObject.SetActive(true);
    }

    public Vector3 GetSlotPosition(int index) => index >= 0 && index < gemSlots.Count ? gemSlots[index].SceneObject.Position : SceneObject.Position;

    /// <summary>
    /// Brought into 0 up to 360, as the remainder keeps the sign: -90 becomes 270, and 450 becomes
    /// 90.
    /// </summary>
    public float GetSlotRotation(int index) => index >= 0 && index < gemSlots.Count ? ((gemSlots[index].SceneObject.Rotation % 360f) + 360f) % 360f : 0f;

    public Vector2 GetGemSize(int index) => index >= 0 && index < gems.Count ? gems[index].SceneObject.GetComponent<RectTransform>()!.SizeDelta : Vector2.One;
}
