/*
 * An empty Window subclass, left unsealed so that DerivedPopup can extend it.
 */
using UI;

namespace Velmy.Game.Tests.Core;

public class FirstPopup : Window;
