#!/usr/bin/env bash
# Installs MathQuiz for the current user under ~/.local: the published build in ~/.local/lib/mathquiz,
# a `mathquiz` command in ~/.local/bin, the icon and the menu entry. `--uninstall` takes them away again
# (your progress in ~/.local/share/MathQuiz stays).
#
#   packaging/linux/install.sh              publish the Release build (Native AOT, linux-x64), then install it
#   packaging/linux/install.sh --from DIR   install a build published before into DIR
#   packaging/linux/install.sh --uninstall
#
# PREFIX (default ~/.local) chooses another place.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
prefix="${PREFIX:-$HOME/.local}"
lib="$prefix/lib/mathquiz"
bin="$prefix/bin/mathquiz"
icon="$prefix/share/icons/hicolor/256x256/apps/mathquiz.png"
entry="$prefix/share/applications/mathquiz.desktop"

refresh_menus() {
  # Desktops pick the new entry and icon up by themselves; these only make it quicker where they exist.
  if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$prefix/share/applications" || true
  fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
  fi
}

uninstall() {
  rm -f -- "$bin" "$icon" "$entry"
  rm -rf -- "$lib"
  refresh_menus
  echo "MathQuiz is uninstalled; progress in ${XDG_DATA_HOME:-$HOME/.local/share}/MathQuiz was kept."
}

from=""
case "${1:-}" in
  --uninstall)
    uninstall
    exit 0
    ;;
  --from)
    from="${2:?--from needs the folder of a published build}"
    ;;
  "")
    from="$root/src/MathQuiz.Desktop/bin/Release/net10.0/linux-x64/publish"
    dotnet publish "$root/src/MathQuiz.Desktop" -c Release -r linux-x64 -o "$from" -v q -nologo
    ;;
  *)
    echo "Usage: $0 [--from DIR | --uninstall]" >&2
    exit 2
    ;;
esac

for needed in MathQuiz libraylib.so Help/index.html; do
  if [ ! -e "$from/$needed" ]; then
    echo "$from has no $needed: is it a published linux-x64 build?" >&2
    exit 1
  fi
done

# A fresh copy each time, so files of an older version do not linger.
rm -rf -- "$lib"
mkdir -p -- "$lib" "$(dirname "$bin")" "$(dirname "$icon")" "$(dirname "$entry")"
cp -R -- "$from/MathQuiz" "$from/libraylib.so" "$from/Help" "$lib/"
ln -sfn -- "$lib/MathQuiz" "$bin"
cp -- "$here/mathquiz.png" "$icon"

# The menu entry runs the installed program by its full path: ~/.local/bin is not on every PATH.
# In an Exec value, double quotes, backquotes, dollars and backslashes are escaped inside quotes.
exec_path="$(printf '%s' "$lib/MathQuiz" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')"
EXEC_LINE="Exec=\"$exec_path\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' "$here/mathquiz.desktop" > "$entry"
refresh_menus
echo "MathQuiz is installed: run mathquiz (in $prefix/bin) or pick it from the menu."
