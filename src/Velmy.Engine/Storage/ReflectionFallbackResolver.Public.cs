namespace Velmy.Engine;

// Public here for the game's settings; the backend protocol compiles the same file as internal.
public sealed partial class ReflectionFallbackResolver;
