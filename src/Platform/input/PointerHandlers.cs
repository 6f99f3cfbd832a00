namespace LittleHelpers.Platform;

// A component answers a pointer event by having the matching interface. Presses, releases and
// clicks go to the nearest handler at or above the object hit; a drag stays with the object that
// took its beginning.

public interface IPointerPressHandler { void OnPointerPress(PointerEvent e); }

public interface IPointerReleaseHandler { void OnPointerRelease(PointerEvent e); }

public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

public interface IDragBeginHandler { void OnDragBegin(PointerEvent e); }

public interface IDragHandler { void OnDrag(PointerEvent e); }

public interface IDragEndHandler { void OnDragEnd(PointerEvent e); }
