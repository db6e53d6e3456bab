using Redoubt.Engine;

namespace Tessark;

/// <summary>A hit zone of a character: passes damage to its entity with a multiplier.</summary>
public sealed partial class Hitbox : Component;
