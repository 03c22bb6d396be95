/*
 * Gives the tests a further window type that adds nothing to Window.
 */
using UI;

namespace Velmy.Game.Tests.Core;

public class SecondPopup : Window;
