namespace Platform.Scenes;

/// <summary>The templates of the game by name.</summary>
public sealed class Templates
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds a template under its name, replacing one of the same name. Templates survive scene loads.
    /// </summary>
    public void Register(Template template) => byName[template.Name] = template;

    /// <summary>The template of that exact name, in the try pattern.</summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Template? template) =>
        byName.TryGetValue(name, out template);

    /// <summary>The template of that exact name; an unknown name throws <see cref="KeyNotFoundException"/>.</summary>
    public Template Get(string name) =>
        byName.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"no template named \"{name}\"");

    /// <summary>The names of every registered template.</summary>
    public IEnumerable<string> Names => byName.Keys;
}
