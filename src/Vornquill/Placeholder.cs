/*
 * Declares an empty static class with no members or behaviour.
 */
namespace Vornquill;

internal static class Placeholder;
