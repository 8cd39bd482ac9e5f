namespace Spindrop.Game;

/// <summary>The shapes a ball skin can take; each is made in code.</summary>
internal enum SkinModel
{
    Sphere,
    Gem,
    RoundedCube,
    Planet,
    Dice,
}
