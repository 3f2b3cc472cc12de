using System.Numerics;
using Game.Common;
using Game.Players;
using Platform.Objects;
using Platform.Scenes;

namespace Game.UI;

/// <summary>The pool of effects: hands out a free effect of the asked type, or makes one.</summary>
public class FXPooler : ObjectPooler
{
    [ThreadStatic]
    public static FXPooler? self;

    public Template? popUpTextTemplate;
    public Template? templateToGet;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>An effect of <paramref name="type"/> at <paramref name="pos"/> under <paramref name="parent"/>, playing when <paramref name="enableOnPooled"/> is set; null without a template.</summary>
    public FXBase? GetFX(FXBase.FXType type, Vector3 pos, Transform? parent, bool enableOnPooled)
    {
        if (type == FXBase.FXType.PopUpText)
        {
            templateToGet = popUpTextTemplate;
        }
        if (templateToGet is null)
        {
            Engine.Log.Write("no template for effect " + type);
            return null;
        }
        var effect = GetObj(templateToGet, pos, parent, enableOnPooled).GetComponent<FXBase>();
        if (enableOnPooled)
        {
            effect?.Play();
        }
        return effect;
    }
}
