namespace Game.Characters;

/// <summary>An enemy's skin companion. Its random skin and name tag arrive with the skins; the enemy already carries it.</summary>
public class AISkin : CharacterSkin;
