/*
 * Composes many small sprite paintings into one PNG-style picture for viewing by eye. Both public
 * methods work alike: they create a base image, ask SpriteLibrary to paint each sprite at its
 * final pixel size, copy it in one to one, then export and unload the base. Write places names on
 * a computed grid, while WriteScene uses fixed positions through its local Put. Set lineScale
 * before calling Write; WriteScene ignores it and derives its own ink weight from the scene
 * height.
 */
using Hoops.Desktop.Art;
using Raylib_cs;

/// <summary>Lays sprites out on a checkered sheet so transparency and edges are easy to judge.</summary>
internal static class ContactSheet
{
    /// <summary>Ink weight of the sheets: that of a 1080 × 1920 phone unless the command line says otherwise.</summary>
    public static float lineScale { get; set; } = 1920f / 1334f;

    public static void Write(string path, IReadOnlyList<string> names, int cell)
    {
        // The 8 here must equal pad below. A cell of 256 gives 2048 / 264 = 7 columns; Math.Max
        // keeps one column for a cell wider than the sheet, and a short list narrows the sheet.
        int cols = Math.Min(names.Count, Math.Max(1, 2048 / (cell + 8)));
        // Rounds up, so a part-filled last row still gets space: 10 names in 7 columns make (10 +
        // 6) / 7 = 2 rows.
        int rows = (names.Count + cols - 1) / cols;
        int pad = 8;
        Image sheet = Raylib.GenImageChecked(cols * (cell + pad) + pad, rows * (cell + pad) + pad, 16, 16,
            new Color(200, 205, 215, 255), new Color(170, 178, 192, 255));
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            float aspect = SpriteLibrary.Aspect(name);
            // Aspect is width over height, and the longer side fills the cell: at cell 64, aspect
            // 2 gives 64 × 32 and 0.5 gives 32 × 64.
            int w = aspect >= 1 ? cell : Math.Max(1, (int)(cell * aspect));
            int h = aspect >= 1 ? Math.Max(1, (int)(cell / aspect)) : cell;
            if (SpriteLibrary.IsFlexible(name) && name.StartsWith("ui_", StringComparison.Ordinal))
            {
                (w, h) = (cell, cell * 5 / 8);
            }
            Image img = SpriteLibrary.Paint(name, w, h, lineScale);
            // The last term centres a sprite narrower than its cell.
            int x = pad + (i % cols) * (cell + pad) + (cell - w) / 2;
            int y = pad + (i / cols) * (cell + pad) + (cell - h) / 2;
            Raylib.ImageDraw(ref sheet, img, new Rectangle(0, 0, w, h), new Rectangle(x, y, w, h), Color.White);
            Raylib.UnloadImage(img);
        }
        Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
    }

    /// <summary>A mock level at phone size, to see the layers together the way a player will.</summary>
    public static void WriteScene(string path)
    {
        const int sheetWidth = 375, sheetHeight = 667;
        // The first painting doubles as the canvas. The ink scale is 667 / 1334 = 0.5.
        Image scene = SpriteLibrary.Paint(SpriteLibrary.Has("sky_1") ? "sky_1" : "ball", sheetWidth, sheetHeight, sheetHeight / 1334f);
        void Put(string name, float x, float y, float h, float? w = null)
        {
            if (!SpriteLibrary.Has(name))
            {
                return;
            }
            int ph = Math.Max(1, (int)h);
            int pw = Math.Max(1, (int)(w ?? h * SpriteLibrary.Aspect(name)));
            Image img = SpriteLibrary.Paint(name, pw, ph, sheetHeight / 1334f);
            Raylib.ImageDraw(ref scene, img, new Rectangle(0, 0, pw, ph), new Rectangle(x, y, pw, ph), Color.White);
            Raylib.UnloadImage(img);
        }
        Put("sun", 40, 60, 70);
        Put("cloud_0", 180, 90, 40);
        Put("cloud_1", 20, 170, 30);
        Put("skyline_1", 0, 420, 140, sheetWidth);
        Put("ground_1", 0, 555, 112, sheetWidth);
        Put("backboard", 300, 250, 120);
        // Later calls cover earlier ones, so the net must stay between the two rim halves.
        Put("hoop_rim_back", 250, 300, 14);
        Put("net", 255, 306, 60);
        Put("hoop_rim", 250, 300, 14);
        Put("player_idle_0", 40, 440, 130);
        Put("ball", 170, 330, 30);
        for (int i = 0; i < 6; i++)
        {
            // The squared term bends the dots into an arc, from y 430 at i = 0 to 335 at i = 5,
            // while they shrink from 10 to 5.
            Put("dot", 120 + i * 16, 430 - i * 14 - i * i, 10 - i);
        }
        Put("ui_panel", 40, 40, 60, 160);
        Put("ball_icon", 250, 20, 24);
        Put("ball_icon", 276, 20, 24);
        Put("coin", 60, 55, 26);
        Put("ui_round_button", 320, 15, 40);
        Put("icon_pause", 330, 25, 20);
        Put("bird_b_idle", 120, 545, 24);
        Raylib.ExportImage(scene, path);
        Raylib.UnloadImage(scene);
    }
}
