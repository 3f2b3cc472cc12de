using Platform.Objects;

namespace Game.Progression;

/// <summary>A collectable coin's root; its collider object carries the <see cref="CoinCollision"/> that collects it.</summary>
public class Coin : Component
{
    public CoinCollision? collision;
}
