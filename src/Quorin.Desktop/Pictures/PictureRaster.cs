namespace Quorin.Desktop.Pictures;

/// <summary>A drawn picture: premultiplied RGBA rows, top to bottom.</summary>
public sealed record PictureRaster(int Width, int Height, byte[] Pixels);
