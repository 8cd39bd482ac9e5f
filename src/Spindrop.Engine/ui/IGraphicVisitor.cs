namespace Spindrop.Engine;

/// <summary>Receives a canvas's graphics in draw order; implement it on a struct to visit without allocating.</summary>
public interface IGraphicVisitor
{
    void Visit(Graphic graphic, in GraphicDraw draw);
}
