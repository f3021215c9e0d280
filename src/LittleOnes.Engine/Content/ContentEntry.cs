/*
 * Pairs a mapping's key node with the value node read after it.
 */
namespace LittleOnes.Engine.Content;

internal readonly record struct ContentEntry(ContentNode Key, ContentNode Value);
