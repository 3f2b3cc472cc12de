using System.Numerics;
using Game.Characters;
using Game.Scenes.Templates;
using Game.Scoring;
using Game.UI;
using Platform.Core;
using Platform.Objects;
using Platform.Rendering;
using Platform.Running;
using Platform.UI;
using PlayerCharacter = Game.Players.Player;

namespace Game.Tests.Scoring;

/// <summary>
/// A bare engine with (unless told otherwise) the game's scoreboard: its panel of four rows on a canvas and its
/// crown. Characters are made one by one, each with a name label, a flag and a score; they join the board on their
/// first frame, in the order made.
/// </summary>
internal sealed class ScoreWorld
{
    public ScoreWorld(bool withBoard = true)
    {
        // Handles left by an earlier test on this thread belong to another engine.
        Scoreboard.self = null;
        PlayerCharacter.self = null;
        Engine = new Engine(new EngineOptions { Seed = 5, RethrowCallbackExceptions = true });
        Runner = new HeadlessRunner(Engine);
        if (!withBoard)
        {
            return;
        }
        Board = Engine.CreateObject("Board").AddComponent<Scoreboard>(b => b.crown = CrownBuilder.Build(Engine));
        var canvas = Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        ScoreboardPanel.Build(canvas, Board);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public Scoreboard? Board { get; }

    public Crown Crown => Board!.crown!;

    public IReadOnlyList<string> Log => Engine.Log.Lines;

    /// <summary>Row <paramref name="index"/> of the panel (0 is the player's own).</summary>
    public ScoreboardRank Row(int index) => Board!.ranks[index];

    public bool RowShown(int index) => Row(index).SceneObject.ActiveSelf;

    /// <summary>The names on the board in its order now.</summary>
    public string[] Order => [.. Board!.scoresToTrack.Select(s => s.GetName())];

    /// <summary>An enemy named <paramref name="name"/> with <paramref name="score"/> points, standing at <paramref name="position"/>, with a flag.</summary>
    public CharacterScore Enemy(string name, int score, Vector3 position = default) =>
        Make<Character>(name, score, position, isPlayer: false, flag: Flag(name));

    /// <summary>The player, named "YOU" as in the game, with no flag; it becomes the player's handle.</summary>
    public CharacterScore Player(int score = 0, Vector3 position = default) =>
        Make<PlayerCharacter>(PlayerTemplate.PlayerName, score, position, isPlayer: true, flag: null);

    public static Sprite Flag(string name) => new(Texture.Solid("flag of " + name, Platform.Mathematics.Color.White));

    public void Frames(int count) => Runner.RunFrames(count);

    private CharacterScore Make<T>(string name, int score, Vector3 position, bool isPlayer, Sprite? flag) where T : Character, new() =>
        Engine.Construct(() =>
        {
            var root = Engine.CreateObject(name);
            root.Transform.Position = position;
            var character = root.AddComponent<T>();
            var skin = root.AddComponent<CharacterSkin>(s => s.character = character);
            NameTagBuilder.Build(root, skin);
            skin.nameText!.Text = name;
            skin.countryFlag!.Sprite = flag;
            character.skin = skin;
            character.score = root.AddComponent<CharacterScore>(s =>
            {
                s.character = character;
                s.isPlayer = isPlayer;
                s.score = score;
                s.crownPosition = root.CreateChild("Crown Position", new Vector3(0f, CrownBuilder.Height, 0f)).Transform;
            });
            return character.score;
        });
}
