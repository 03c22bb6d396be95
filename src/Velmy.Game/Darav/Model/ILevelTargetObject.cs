/*
 * Describes a goal by its ids, name, icon and effect template; Item answers with its ItemType.
 */
using System.Numerics;

namespace Velmy.Game.Darav.Model;

// A goal kind.
public interface ILevelTargetObject
{
    ItemTypeID GetId();

    Sprite GetIcon();

    Vector3 GetIconScale();

    string GetName();

    ItemTypeID GetGroupId();

    string GetTargetVfxTemplate();

    ItemTypeID GetItemSpawningID();
}
