namespace Spindrop.Engine;

/// <summary>A component told when the pointer comes over its object or a child.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
