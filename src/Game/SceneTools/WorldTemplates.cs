using Game.Common;
using Platform.Objects;
using Platform.Scenes;

namespace Game.SceneTools;

/// <summary>A catalogue of templates that level builders look up by a placed object's name.</summary>
public class WorldTemplates : Component
{
    [ThreadStatic]
    public static WorldTemplates? self;

    public Template[] templates = [];

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>The first template whose name occurs in the object's lower-cased name, or null (and a log line).</summary>
    public Template? GetMatchingObject(SceneObject anObj) => Match(anObj.Name);

    /// <summary>The same for a name given as text.</summary>
    public Template? GetMatchingObject(string anObj) => Match(anObj);

    private Template? Match(string name)
    {
        // Only the placed name is lower-cased: a template is named in lower case to be found.
        var lowered = name.ToLowerInvariant();
        foreach (var template in templates)
        {
            if (template is not null && lowered.Contains(template.Name, StringComparison.Ordinal))
            {
                return template;
            }
        }
        Engine.Log.Write("cannot find obj of type: " + name);
        return null;
    }
}
