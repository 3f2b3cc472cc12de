namespace Platform.Scenes;

/// <summary>The templates of the game by name.</summary>
public sealed class Templates
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    public void Register(Template template) => byName[template.Name] = template;

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Template? template) =>
        byName.TryGetValue(name, out template);

    public Template Get(string name) =>
        byName.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"no template named \"{name}\"");

    public IEnumerable<string> Names => byName.Keys;
}
