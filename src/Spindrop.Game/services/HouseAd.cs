namespace Spindrop.Game;

/// <summary>What one of the game's own ads shows: a picture, a headline and a line under it.</summary>
internal readonly record struct HouseAd(Sprite? icon, string headline, string body);
