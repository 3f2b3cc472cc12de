using Platform.Objects;
using Platform.Scenes;

namespace Game.SceneTools;

/// <summary>Rebuilds every child of its object from one catalogue template, keeping each child's local pose.</summary>
public class TemplateReplacer : Component
{
    /// <summary>The tag of the catalogue's holder.</summary>
    public const string StaticTag = "static";

    /// <summary>The name of the catalogue's holder.</summary>
    public const string CatalogueName = "World Templates";

    public string templateName = "";
    public Template? targetTemplate;
    public List<SceneObject> oldCopies = [];
    public List<SceneObject> newCopies = [];

    /// <summary>Looks the template up in every catalogue holder; the last holder found wins.</summary>
    public void GetTemplate()
    {
        foreach (var holder in Engine.FindAllWithTag(StaticTag))
        {
            if (holder.Name == CatalogueName && holder.GetComponent<WorldTemplates>() is { } catalogue)
            {
                targetTemplate = catalogue.GetMatchingObject(templateName);
            }
        }
    }

    public void ReplaceAll()
    {
        if (targetTemplate is null)
        {
            GetTemplate();
        }
        oldCopies.Clear();
        newCopies.Clear();
        foreach (var child in Transform.Children)
        {
            oldCopies.Add(child.SceneObject);
        }
        if (targetTemplate is null)
        {
            // Nothing to build from: keep the placed objects rather than lose them (the look-up already logged why).
            return;
        }
        foreach (var old in oldCopies)
        {
            var copy = Engine.Instantiate(targetTemplate, Transform);
            newCopies.Add(copy);
            copy.Transform.LocalPosition = old.Transform.LocalPosition;
            copy.Transform.LocalEulerAngles = old.Transform.LocalEulerAngles;
            copy.Transform.LocalScale = old.Transform.LocalScale;
            Engine.DestroyNow(old);
        }
    }
}
