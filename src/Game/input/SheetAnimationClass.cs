using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// Plays a sprite-sheet animation on a material by moving its texture window from cell to cell: left to right,
/// then down from the top row. It also drives the microwave's timer (which runs only while the oven does and
/// switches it off at its last cell) and the cutting board's preview line (which plays for a while each time it
/// is shown, then hides itself). A second renderer can take over from cell 9, and a material made of three sheets
/// is told which one to show.
/// </summary>
public sealed class SheetAnimationClass : Component
{
    // ----- scene values -----
    public int colCount = 16;
    public int rowCount = 1;
    public int rowNumber;
    public int colNumber;
    public int totalCells = 4;
    public int fps = 10;
    public int indexOffset;
    public Vector2 offset;

    // ----- live -----
    public float counter;
    public float timeOffset;

    // ----- scene values -----
    public MicroSceneClass? microScript;
    public bool bPreviewLine;
    public bool bMultiSheet;
    public MeshRenderer? MRSecondary;

    public const string Sheet1 = "_Sheet1", Sheet2 = "_Sheet2", Sheet3 = "_Sheet3";

    /// <summary>From this cell on, the second renderer (or the second of three sheets) shows.</summary>
    public const int SecondSheetFrom = 9;

    /// <summary>From this cell on, the third of three sheets shows.</summary>
    public const int ThirdSheetFrom = 18;

    /// <summary>The cell at which a microwave's run is over.</summary>
    public const int MicroDoneCell = 10;

    /// <summary>The preview line plays this many cells each time it is shown.</summary>
    public const float PreviewCells = 20f;

    /// <summary>
    /// A third of the sheet, rounded down a hair: a 3-column sheet's cells would otherwise let the next column's
    /// first pixels bleed in at the right edge.
    /// </summary>
    public const float ThirdOfSheet = 0.3330078f;

    private MeshRenderer? ownRenderer;

    protected override void OnCreated()
    {
        ownRenderer = GetComponent<MeshRenderer>();
    }

    protected override void OnActivated()
    {
        counter = 0f;
        Step();
    }

    protected override void OnFrame()
    {
        if (microScript != null)
        {
            if (microScript.playing) Step();
        }
        // At exactly the last preview cell no step would run again, so the line must also hide at that count.
        else if (!(bPreviewLine && counter >= PreviewCells)) Step();
    }

    private void Step() => SetSpriteAnimation(colCount, rowCount, rowNumber, colNumber, totalCells, fps);

    /// <summary>Advances the counter by this frame's share of cells and shows the cell it has reached.</summary>
    public void SetSpriteAnimation(int colCount, int rowCount, int rowNumber, int colNumber, int totalCells, int fps)
    {
        // A sheet authored with no columns, rows or cells is one cell, never a division by zero.
        colCount = Math.Max(1, colCount);
        rowCount = Math.Max(1, rowCount);
        totalCells = Math.Max(1, totalCells);
        ownRenderer ??= GetComponent<MeshRenderer>();

        counter += Time.DeltaTime * fps;
        int cell = indexOffset + (int)counter % totalCells;

        if (MRSecondary != null)
        {
            if (MRSecondary.Enabled && cell < SecondSheetFrom)
            {
                MRSecondary.Enabled = false;
                if (ownRenderer != null) ownRenderer.Enabled = true;
            }
            else if (!MRSecondary.Enabled && cell >= SecondSheetFrom)
            {
                MRSecondary.Enabled = true;
                if (ownRenderer != null) ownRenderer.Enabled = false;
            }
        }
        else if (bMultiSheet && ownRenderer?.Material is { } sheets)
        {
            sheets.SetFloat(Sheet1, cell < SecondSheetFrom ? 1f : 0f);
            sheets.SetFloat(Sheet2, cell >= SecondSheetFrom && cell < ThirdSheetFrom ? 1f : 0f);
            sheets.SetFloat(Sheet3, cell >= ThirdSheetFrom ? 1f : 0f);
        }

        float cw = colCount == 3 ? ThirdOfSheet : 1f / colCount;
        float ch = rowCount == 3 ? ThirdOfSheet : 1f / rowCount;
        var shown = MRSecondary is { Enabled: true } ? MRSecondary : ownRenderer;
        if (shown?.Material is { } material)
        {
            material.MainTextureOffset = new Vector2(cw * (colNumber + cell % colCount), 1f - ch - ch * (rowNumber + cell / colCount));
            material.MainTextureScale = new Vector2(cw, ch);
        }

        if (microScript != null && cell >= MicroDoneCell)
        {
            counter = 0f;
            microScript.PutOnOff(false);
            if (microScript.doneSymbol != null) microScript.doneSymbol.Enabled = true;
            microScript.ASping?.Play();
        }

        if (bPreviewLine && counter >= PreviewCells) SceneObject.SetActive(false);
    }
}
