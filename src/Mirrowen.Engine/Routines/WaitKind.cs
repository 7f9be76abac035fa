/*
 * Selects the test that decides when a waiting routine resumes.
 */
namespace Mirrowen.Engine;

internal enum WaitKind { None, NextFrame, Scaled, Realtime, EndOfFrame, Until, Custom, Routine }
