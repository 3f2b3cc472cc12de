using Platform.Objects;

namespace Game.SceneTools;

/// <summary>Marks an object as a level builder's helper; no behaviour in the game.</summary>
public class HelpfulStuff : Component;

/// <summary>Marks where navigation nodes were generated from; no behaviour in the game.</summary>
public class NodeGenerator : Component;

/// <summary>Marks an object used to try out mesh compression; no behaviour in the game.</summary>
public class TestCompression : Component;

/// <summary>Shows a field as read-only to whoever inspects it; no behaviour in the game.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute;
