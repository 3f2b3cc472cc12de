using Platform.Objects;

namespace Platform.Scenes;

/// <summary>
/// A named recipe that builds a fresh object tree. <see cref="Build"/> receives the new root, already named after
/// the template, and adds components and children to it; creation callbacks run once the whole tree is built.
/// </summary>
public sealed record Template(string Name, Action<SceneObject> Build);
