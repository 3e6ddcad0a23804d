using SwarmRunner.Engine.Graphics;
using SwarmRunner.Game.Body;

namespace SwarmRunner.Game.Skins;

/// <summary>The normal look of the body's parts, slot by slot: what a part wears outside a fever.</summary>
public interface IPartLook
{
    /// <summary>The material for the part held by <paramref name="slot"/>.</summary>
    Material MaterialFor(PartState slot);
}
