namespace Zandor.Engine.Rendering;

/// <summary>
/// What a window holds for drawing, in bytes: textures on the GPU (with a software GL driver, in
/// the process's own memory), their pixels still decoded on the CPU, the picture files kept to
/// decode them again, the glyph atlas's pages and the off-screen target the frame is drawn into.
/// </summary>
public sealed record WindowMemory(int Textures, long TextureGpuBytes, long TextureCpuBytes, long TextureFileBytes, long GlyphPageBytes, long TargetBytes);
