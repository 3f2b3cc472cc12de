using System.Numerics;
using Game.Progression;
using Platform.Objects;
using Platform.Physics;

namespace Game.Levels;

/// <summary>
/// Places the level file's tutorial step volumes: trigger boxes that the player runs into. The first level's
/// tutorial volumes are left out once that tutorial is completed, so a level played again does not bring its later
/// hints back; a mini tutorial's volumes are always placed and do nothing unless their mini tutorial is running.
/// </summary>
public static class TutorialVolumeBuilder
{
    public static void Build(SceneObject levelRoot, LevelData data)
    {
        if (data.Tutorial.Count == 0)
        {
            return;
        }
        var holder = levelRoot.CreateChild("Tutorial Volumes");
        var tutorialDone = Tutorial.self is { } tutorial && tutorial.IsComplete();
        for (var i = 0; i < data.Tutorial.Count; i++)
        {
            var volume = data.Tutorial[i];
            if (!volume.Mini && tutorialDone)
            {
                continue;
            }
            var box = volume.Volume;
            var item = holder.CreateChild($"{(volume.Mini ? "Mini Tutorial" : "Tutorial")} Step {volume.Step} Volume {i}", new Vector3(box.X, box.Y, box.Z));
            var collider = item.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(box.Width, box.Height, box.Length); });
            if (volume.Mini)
            {
                item.AddComponent<MiniTutorialTrigger>(t => { t.step = volume.Step; t.cols.Add(collider); });
            }
            else
            {
                item.AddComponent<TutorialTrigger>(t => { t.step = volume.Step; t.cols.Add(collider); });
            }
        }
    }
}
