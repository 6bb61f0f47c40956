/*
 * Draws the part catalogue's icons and skin textures onto one contact sheet and saves it as a PNG.
 * Dump gathers one row of textures per catalogue list and passes WritePng a callback giving the
 * colour at a sheet position. WritePng asks it for the pixels row by row from the top, compresses
 * them and writes the chunks itself, each closed by Crc.
 */
using Engine.Rendering;
using Game.Garage;
namespace Game.Tests.Scratch;
public class DumpIcons
{
    internal static void WritePng(string path, int w, int h, Func<int, int, (byte, byte, byte)> px)
    {
        var raw = new MemoryStream();
        // A scanline starts with filter byte 0 (unfiltered), so it takes 1 + 3 * w bytes.
        for (int y = 0; y < h; y++) { raw.WriteByte(0); for (int x = 0; x < w; x++) { var (r, g, b) = px(x, y); raw.WriteByte(r); raw.WriteByte(g); raw.WriteByte(b); } }
        var z = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must end before z
        // is read; the true keeps z open.
        using (var zs = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Fastest, true)) raw.WriteTo(zs);
        using var f = File.Create(path);
        f.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        void Chunk(string type, byte[] data)
        {
            var len = BitConverter.GetBytes(data.Length); Array.Reverse(len); f.Write(len);
            var td = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray(); f.Write(td);
            // The checksum covers type and data but not the length; PNG wants both numbers
            // big-endian, hence the reversals.
            var crc = BitConverter.GetBytes(Crc(td)); Array.Reverse(crc); f.Write(crc);
        }
        var ihdr = new byte[13]; var wb = BitConverter.GetBytes(w); Array.Reverse(wb); var hb = BitConverter.GetBytes(h); Array.Reverse(hb);
        wb.CopyTo(ihdr, 0); hb.CopyTo(ihdr, 4); ihdr[8] = 8; ihdr[9] = 2;
        Chunk("IHDR", ihdr); Chunk("IDAT", z.ToArray()); Chunk("IEND", Array.Empty<byte>());
    }
    static uint Crc(byte[] d){ uint c=0xFFFFFFFF; foreach(var b in d){ c^=b; for(int k=0;k<8;k++) c=(c&1)!=0? 0xEDB88320^(c>>1): c>>1;} return c^0xFFFFFFFF; }
    [Fact]
    public void Dump()
    {
        var rows = new List<IReadOnlyList<Texture2D>>();
        foreach (var s in new[] { PartCatalog.RoofIcons, PartCatalog.SpoilerIcons, PartCatalog.RimIcons, PartCatalog.HoodIcons, PartCatalog.ExhaustIcons, PartCatalog.PaintIcons, PartCatalog.RimColorIcons, PartCatalog.SkinIcons, PartCatalog.RearLensIcons, PartCatalog.FrontLensIcons, PartCatalog.LogoIcons })
            rows.Add(s.Select(x => (Texture2D)x.Texture).ToList());
        rows.Add(PartCatalog.Skins.Skip(1).Select(m => (Texture2D)m.MainTexture!).ToList());
        int cell = 136;
        int W = cell * 7, H = cell * rows.Count;
        WritePng("/tmp/icondump/all.png", W, H, (x, y) =>
        {
            // Texture row 0 belongs at the bottom: y % cell = 131 gives ly = 0, leaving a 4-pixel
            // margin below.
            int row = y / cell, col = x / cell; int lx = x % cell - 4, ly = cell - 1 - (y % cell) - 4;
            float bg = ((x / 8 + y / 8) % 2 == 0) ? 0.3f : 0.4f;
            if (row < rows.Count && col < rows[row].Count) { var t = rows[row][col]; if (lx >= 0 && ly >= 0 && lx < t.Width && ly < t.Height) { var c = t.GetPixel(lx, ly); float r = c.R * c.A + bg * (1 - c.A), g = c.G * c.A + bg * (1 - c.A), b = c.B * c.A + bg * (1 - c.A); return ((byte)(Math.Clamp(r,0,1) * 255), (byte)(Math.Clamp(g,0,1) * 255), (byte)(Math.Clamp(b,0,1) * 255)); } }
            byte k = (byte)(bg * 255); return (k, k, k);
        });
    }
}
