namespace Spindrop.Engine;

/// <summary>A component told when the pointer leaves its object and its children, or another target above takes it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
