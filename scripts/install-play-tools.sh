#!/usr/bin/env bash
# Installs what the play and window scripts need beyond the .NET SDK (a Debian or Ubuntu machine, as
# root): a virtual display, the window input tool and the picture tools, and Mesa for OpenGL 3.3.
# Usage: scripts/install-play-tools.sh   (does nothing when everything is there already)
set -eu
needed=()
command -v xvfb-run > /dev/null || needed+=(xvfb)
command -v xauth > /dev/null || needed+=(xauth)
command -v xdotool > /dev/null || needed+=(xdotool)
command -v import > /dev/null && command -v convert > /dev/null || needed+=(imagemagick)
[ -e /usr/lib/x86_64-linux-gnu/dri ] || [ -e /usr/lib/aarch64-linux-gnu/dri ] || needed+=(libgl1 libgl1-mesa-dri)
[ ${#needed[@]} -eq 0 ] && { echo "play tools: all there"; exit 0; }
echo "play tools: installing ${needed[*]}"
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq
apt-get install -y -qq "${needed[@]}"
