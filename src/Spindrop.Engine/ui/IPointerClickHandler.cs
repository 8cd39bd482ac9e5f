namespace Spindrop.Engine;

/// <summary>A component told when a press and a release land on its object or a child.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
