namespace Velmy.Engine;

/// <summary>A scene the host can load: a name, a build index and the code that creates its objects.</summary>
/// <param name="Name">The scene's name, as passed to LoadScene.</param>
/// <param name="BuildIndex">The scene's place in the build list.</param>
/// <param name="Build">Creates the scene's objects; runs with the new scene active.</param>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
