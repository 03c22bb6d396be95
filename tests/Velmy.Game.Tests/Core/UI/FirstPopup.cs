/*
 * A window with no behaviour of its own; DerivedPopup extends it.
 */
using Velmy.Game.Core.UI;

namespace Velmy.Game.Tests.Core.UI;

public class FirstPopup : Window;
