/*
 * Picks the flash strength in HapticFlash, where Light and Selection share the weakest.
 */
namespace Sdks.Haptics;

public enum HapticType { Light, Medium, Heavy, Selection, Success, Warning }
