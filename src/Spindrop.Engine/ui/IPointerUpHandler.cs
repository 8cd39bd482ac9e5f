namespace Spindrop.Engine;

/// <summary>A component told when the pointer goes up after a press that its object received.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
