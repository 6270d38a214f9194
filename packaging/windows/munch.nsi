; The game's installer for Windows. It installs for the current user only, so no administrator is asked for:
; the program goes to the user's own programs folder, the shortcut to the user's Start menu, and the uninstaller
; to the user's Apps list. The uninstaller removes exactly what was installed and leaves the child's settings
; (in %APPDATA%\Munch) alone.
;
; tools/package-windows.sh compiles it with makensis, defining:
;   SOURCE     the published game's folder
;   ICON       the game's .ico
;   OUTFILE    the installer to write
;   REMOVALS   a file of Delete and RMDir lines for every file and folder in SOURCE
;   SIZE_KB    the installed size, for the Apps list

; A 64-bit installer for a 64-bit game: it also runs where no 32-bit Windows layer is installed (Wine without
; wine32, Windows on ARM's x64 emulation).
Target amd64-unicode
SetCompressor /SOLID lzma
RequestExecutionLevel user

!include "MUI2.nsh"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\Munch"

Name "Munch"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\Munch"
BrandingText "Munch"

!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_FINISHPAGE_RUN "$INSTDIR\Munch.exe"
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES
!insertmacro MUI_LANGUAGE "English"

Section "Munch"
    SetShellVarContext current
    ; An older version goes first, the way its own uninstaller knows, so no renamed or dropped file of it stays
    ; behind. Run in place (_?=) so the installer waits for it; the settings stay as they always do.
    IfFileExists "$INSTDIR\uninstall.exe" 0 fresh
        ExecWait '"$INSTDIR\uninstall.exe" /S _?=$INSTDIR'
    fresh:
    SetOutPath "$INSTDIR"
    File /r "${SOURCE}\*.*"
    WriteUninstaller "$INSTDIR\uninstall.exe"

    ; The shortcut starts the program in its own folder and shows the icon the program file carries.
    CreateShortcut "$SMPROGRAMS\Munch.lnk" "$INSTDIR\Munch.exe" "" "$INSTDIR\Munch.exe" 0

    WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Munch"
    WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\Munch.exe,0"
    WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
    WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
    WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
    WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" ${SIZE_KB}
    WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
    WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

Section "Uninstall"
    SetShellVarContext current
    Delete "$SMPROGRAMS\Munch.lnk"
    ; File by file rather than the whole folder at once: whatever else someone put in the folder stays.
    !include "${REMOVALS}"
    Delete "$INSTDIR\uninstall.exe"
    RMDir "$INSTDIR"
    DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd
