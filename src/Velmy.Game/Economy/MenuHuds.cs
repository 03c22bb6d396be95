/*
 * Forwards calls to the registered IMenuHud implementations, looked up once when the static field
 * is initialized. Commands go to each one in list order, while queries return the first non-null
 * answer, or null when none gives one. With nothing registered, commands do nothing.
 */
using System.Numerics;

namespace Velmy.Game.Economy;

// The menu's bar and play button as the menu's registration hands them over.
public static class MenuHuds
{
    private static readonly IReadOnlyList<IMenuHud> Found = Registrations.Of<IMenuHud>(typeof(IMenuHud).Assembly);

    public static void ShowHome()
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].ShowHome();
    }

    public static void UpdateIndicators()
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].UpdateIndicators();
    }

    public static void ForceHomeTab()
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].ForceHomeTab();
    }

    public static RectTransform? PlayButton
    {
        get
        {
            for (int i = 0; i < Found.Count; i++)
            {
                // A HUD outside the menu answers null and is passed over, so a later one can still
                // supply the button.
                if (Found[i].PlayButton is { } button)
                    return button;
            }
            return null;
        }
    }

    public static Vector3? TargetOf(MenuHudTarget target)
    {
        for (int i = 0; i < Found.Count; i++)
        {
            if (Found[i].TargetOf(target) is { } position)
                return position;
        }
        return null;
    }

    public static void Bump(MenuHudTarget target)
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].Bump(target);
    }
}
