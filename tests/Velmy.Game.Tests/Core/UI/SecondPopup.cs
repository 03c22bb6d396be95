/*
 * A plain window that can be loaded on demand by its key.
 */
using Velmy.Game.Core.UI;

namespace Velmy.Game.Tests.Core.UI;

public class SecondPopup : Window, IOnDemandWindow
{
    public const string Key = "SecondPopup";

    public static string WindowKey => Key;
}
